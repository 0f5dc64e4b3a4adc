using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The 3D pass: every visible mesh renderer opaque near to far, the sky behind them, then transparent ones
/// far to near, 3D texts and particles, all seen through the main camera with the world bend, fog, ambient, sun and the
/// bike's head light. Lit surfaces use the world shader's per-pixel variant when textured (the road, whose
/// head-light cone must stay crisp) and its per-vertex variant otherwise (see <see cref="BendShader"/>). Draws gathered
/// into reused lists; nothing is allocated per frame once warm. Split by concern: the sky, the lights, culling,
/// meshes, texts and particles each have their own file.
/// </summary>
internal sealed partial class WorldPass : IDisposable
{
    /// <summary>Opaque draws per submission to the driver (see <see cref="GpuSubmit"/>); each costs a little, too few overlap less.</summary>
    private const int SubmitEvery = 8;
    /// <summary>Frames between sweeps of meshes and textures no longer drawn.</summary>
    private const int SweepEvery = 300;
    /// <summary>Field of view of the camera handed to BeginMode3D; its projection is replaced right after.</summary>
    private const float PlaceholderFieldOfView = 60f;

    private readonly BendShader _lit;
    private readonly BendShader _vertexLit;
    private readonly BendShader _sprite;
    private readonly BendShader[] _bending;
    private readonly RlMaterial _litMaterial;
    private readonly RlMaterial _vertexLitMaterial;
    private readonly RlMaterial _spriteMaterial;
    private readonly RlMaterial _unlitMaterial;
    private readonly Shader _unlit;
    private readonly int _unlitColor2, _unlitUseColor2;
    private bool _unlitGradient;
    private readonly bool _unlitOwned;
    private readonly Texture2D _white;
    private readonly Texture2D _dot;
    private readonly UIFont _font;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly List<DrawCommand> _opaque = new(512);
    private readonly List<DrawCommand> _transparent = new(128);
    private readonly HashSet<string> _unknownShaders = new(StringComparer.Ordinal);

    // Per-frame view state.
    private Matrix4x4 _view;
    private float _skyEnd;
    private Raylib_cs.Color _skyTop, _skyHorizon;
    private float _near, _far, _maxDistance, _tanX, _tanY, _bendX, _bendY;

    public WorldPass(UIFont font)
    {
        _font = font;
        _lit = BendShader.LoadLit();
        _vertexLit = BendShader.LoadVertexLit();
        _sprite = BendShader.LoadSprite();
        _bending = [_lit, _vertexLit, _sprite];
        if (Array.Exists(_bending, s => !s.IsValid)) Logger.Warning("world shader did not compile; drawing with the plain shader");
        _litMaterial = MakeMaterial(_lit);
        _vertexLitMaterial = MakeMaterial(_vertexLit);
        _spriteMaterial = MakeMaterial(_sprite);
        _unlitMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        unsafe { _white = _unlitMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        _unlit = UnlitShader.Load();
        if (_unlit.Id > 0 && _unlit.Id != Rlgl.GetShaderIdDefault())
        {
            _unlitMaterial.Shader = _unlit;
            _unlitOwned = true;
            _unlitColor2 = Raylib_cs.Raylib.GetShaderLocation(_unlit, UnlitShader.Color2);
            _unlitUseColor2 = Raylib_cs.Raylib.GetShaderLocation(_unlit, UnlitShader.UseColor2);
            SetUnlitGradient(null);
        }
        else
        {
            Logger.Warning("unlit shader did not compile; drawing with the plain shader");
            _unlitColor2 = _unlitUseColor2 = -1;
        }
        _dot = LoadParticleDot();
    }

    /// <summary>Mesh draws issued last frame.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Triangles submitted last frame.</summary>
    public int triangles { get; private set; }

    public int meshesUploaded => _meshes.Count;

    private static RlMaterial MakeMaterial(BendShader shader)
    {
        var m = Raylib_cs.Raylib.LoadMaterialDefault();
        if (shader.IsValid) m.Shader = shader.Shader;
        return m;
    }

    /// <summary>Clears to the camera's sky or colour and draws the world it sees.</summary>
    public void Draw(World world, Camera camera, int width, int height, int frame)
    {
        drawCalls = 0;
        triangles = 0;
        var rs = world.renderSettings;
        SetUpView(world, camera, rs, width, height);
        ClearToSky(camera, rs, height);
        SetUniforms(world, rs);
        Gather(world, camera, frame);

        var proj = Raymath.MatrixPerspective(camera.fieldOfView * EulerMath.Deg2Rad, (double)width / Math.Max(1, height), _near, _far);
        Raylib_cs.Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, PlaceholderFieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(DrawSpace.ToRaylib(DrawSpace.FlipBoth(_view)));

        // Near to far, handed over in pieces so the driver shades the near ones while the rest are set up.
        for (var i = 0; i < _opaque.Count; i++)
        {
            DrawOne(_opaque[i], frame);
            if (i % SubmitEvery == SubmitEvery - 1) GpuSubmit.Now();
        }
        DrawTexts(world, camera);
        DrawSkyBehind(width, height);

        if (_transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparent.Count; i++) DrawOne(_transparent[i], frame);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        DrawParticles(world, camera);
        Raylib_cs.Raylib.EndMode3D();
        // The world is shaded while the interface is being laid out.
        GpuSubmit.Now();

        _opaque.Clear();
        _transparent.Clear();
        if (frame % SweepEvery == 0)
        {
            _meshes.Sweep(frame);
            _textures.Sweep(frame);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        Raylib_cs.Raylib.UnloadTexture(_dot);
        _lit.Dispose();
        _vertexLit.Dispose();
        _sprite.Dispose();
        if (_unlitOwned) Raylib_cs.Raylib.UnloadShader(_unlit);
    }
}
