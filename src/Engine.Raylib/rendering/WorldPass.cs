using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The 3D pass: every visible mesh renderer opaque near to far, the sky behind them, then transparent ones
/// far to near, 3D texts and particles, all seen through the main camera with the world bend, fog, ambient, sun and the
/// bike's head light. Lit surfaces use the world shader's per-pixel variant when textured (the road, whose
/// head-light cone must stay crisp) and its per-vertex variant otherwise (see <see cref="BendShader"/>). Draws gathered
/// into reused lists; nothing is allocated per frame once warm. The frame goes to the driver in a few pieces of
/// about equal triangles, the last one together with the interface. Split by concern: the sky, the lights,
/// culling, meshes, texts and particles each have their own file.
/// </summary>
internal sealed partial class WorldPass : IDisposable
{
    /// <summary>Pieces the opaque world is handed to the driver in by default (see <see cref="pieces"/>).</summary>
    public const int DefaultPieces = 2;
    /// <summary>Frames between sweeps of meshes and textures no longer drawn.</summary>
    private const int SweepEvery = 300;
    /// <summary>Field of view of the camera handed to BeginMode3D; its projection is replaced right after.</summary>
    private const float PlaceholderFieldOfView = 60f;

    private readonly BendShader _lit;
    private readonly BendShader _vertexLit;
    private readonly BendShader _sprite;
    private readonly BendShader _cornerLit;
    private readonly BendShader[] _bending;
    private readonly RlMaterial _litMaterial;
    private readonly RlMaterial _vertexLitMaterial;
    private readonly RlMaterial _spriteMaterial;
    private readonly RlMaterial _cornerLitMaterial;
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
    private readonly FrameSplit _split;
    private long _driverTicks;
    private int _opaqueTriangles;
    private PieceBudget _budget;

    // Per-frame view state.
    private Matrix4x4 _view;
    private float _skyEnd;
    private Raylib_cs.Color _skyTop, _skyHorizon;
    private float _near, _far, _maxDistance, _tanX, _tanY, _bendX, _bendY;
    // Per-frame quality: the highest detail level drawn, the factor on far stand-in distances, and how far
    // ahead untextured surfaces are lit per pixel (none unless the quality asks for it).
    private int _detail;
    private float _detailReach = float.NegativeInfinity;
    private float _farScale = 1f;
    private float _perPixelReach = float.NegativeInfinity;
    private bool _cornerLitTextures;
    // How far ahead the finer corner-lit meshes are worth their triangles (the head light's reach), and
    // whether whole boxes are held against the view's end.
    private float _cornerLitReach = float.PositiveInfinity;
    private bool _boxCull;
    private bool _mergeAlike;

    public WorldPass(UIFont font, FrameSplit split)
    {
        _font = font;
        _split = split;
        _lit = BendShader.LoadLit();
        _vertexLit = BendShader.LoadVertexLit();
        _sprite = BendShader.LoadSprite();
        _cornerLit = BendShader.LoadCornerLit();
        _bending = [_lit, _vertexLit, _sprite, _cornerLit];
        if (Array.Exists(_bending, s => !s.IsValid)) Logger.Warning("world shader did not compile; drawing with the plain shader");
        _litMaterial = MakeMaterial(_lit);
        _vertexLitMaterial = MakeMaterial(_vertexLit);
        _spriteMaterial = MakeMaterial(_sprite);
        _cornerLitMaterial = MakeMaterial(_cornerLit);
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

    /// <summary>The drawing quality the last frame was drawn with (a copy, kept up to date without allocating).</summary>
    public RenderQuality drawnQuality { get; } = new();

    /// <summary>The field of view the last frame was drawn with, in degrees.</summary>
    public float drawnFieldOfView { get; private set; }

    /// <summary>Mesh draws issued last frame.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Triangles submitted last frame.</summary>
    public int triangles { get; private set; }

    public int meshesUploaded => _meshes.Count;

    /// <summary>
    /// Pieces the world is handed to the driver in, cut by triangles (see <see cref="GpuSubmit"/>). Software
    /// GL sets a piece up on this thread and fills it on its workers, so a second piece lets the two overlap;
    /// but every piece has a fixed cost, so the count stays the same however many draws a frame has (two
    /// measured best; three cost 2–5 % more, twelve 38 %). Set by the benchmarks to compare counts.
    /// </summary>
    public int pieces = DefaultPieces;

    /// <summary>Pieces the world went to the driver in last frame, the last one (handed over with the interface) included.</summary>
    public int piecesDrawn { get; private set; }

    private static RlMaterial MakeMaterial(BendShader shader)
    {
        var m = Raylib_cs.Raylib.LoadMaterialDefault();
        if (shader.IsValid) m.Shader = shader.Shader;
        return m;
    }

    /// <summary>Clears to the camera's sky or colour and draws the world it sees.</summary>
    public void Draw(World world, Camera camera, int width, int height, int frame)
    {
        var timing = _split.enabled;
        var start = timing ? Stopwatch.GetTimestamp() : 0;
        _driverTicks = 0;
        drawCalls = 0;
        triangles = 0;
        piecesDrawn = 0;
        var rs = world.renderSettings;
        drawnQuality.CopyFrom(rs.quality);
        drawnFieldOfView = camera.fieldOfView;
        SetUpView(world, camera, rs, width, height);
        ClearToSky(camera, rs, height);
        SetUniforms(world, rs);
        Gather(world, camera, frame);

        var proj = Raymath.MatrixPerspective(camera.fieldOfView * EulerMath.Deg2Rad, (double)width / Math.Max(1, height), _near, _far);
        Raylib_cs.Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, PlaceholderFieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(DrawSpace.ToRaylib(DrawSpace.FlipBoth(_view)));

        // Near to far, handed over in pieces of about equal triangles: the driver fills the near ones while
        // the rest are set up.
        _budget.Start(_opaqueTriangles, pieces);
        for (var i = 0; i < _opaque.Count; i++)
        {
            var before = triangles;
            DrawOne(_opaque[i], frame);
            if (_budget.After(triangles - before, i == _opaque.Count - 1)) Submit();
        }
        DrawTexts(world, camera);
        DrawSkyBehind(width, height);

        if (_transparent.Count > 0)
        {
            Flush();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparent.Count; i++) DrawOne(_transparent[i], frame);
            Flush();
            Rlgl.EnableDepthMask();
        }
        DrawParticles(world, camera);
        Raylib_cs.Raylib.EndMode3D();
        // The last piece goes with the interface drawn on top of it: one piece fewer for the driver, and its
        // workers share the interface's pixels out with the far world's.
        piecesDrawn++;

        _opaque.Clear();
        _transparent.Clear();
        if (frame % SweepEvery == 0)
        {
            _meshes.Sweep(frame);
            _textures.Sweep(frame);
        }
        if (timing)
        {
            var total = FrameSplit.Ms(start, Stopwatch.GetTimestamp());
            _split.driver = FrameSplit.Ms(0, _driverTicks);
            _split.drawLists = total - _split.driver;
            _split.pieces = piecesDrawn;
        }
    }

    private void Submit()
    {
        var t = DriverStart();
        GpuSubmit.Now();
        DriverEnd(t);
        piecesDrawn++;
    }

    // Raylib's batch of immediate-mode vertices drawn now.
    private void Flush()
    {
        var t = DriverStart();
        Rlgl.DrawRenderBatchActive();
        DriverEnd(t);
    }

    private long DriverStart() => _split.enabled ? Stopwatch.GetTimestamp() : 0;

    private void DriverEnd(long start)
    {
        if (_split.enabled) _driverTicks += Stopwatch.GetTimestamp() - start;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        Raylib_cs.Raylib.UnloadTexture(_dot);
        _lit.Dispose();
        _vertexLit.Dispose();
        _sprite.Dispose();
        _cornerLit.Dispose();
        if (_unlitOwned) Raylib_cs.Raylib.UnloadShader(_unlit);
    }
}
