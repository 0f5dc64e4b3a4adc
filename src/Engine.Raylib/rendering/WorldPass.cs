using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The 3D pass: every visible mesh renderer opaque near to far, the sky behind them, then transparent ones
/// far to near, 3D texts and particles, all seen through the main camera with the world bend, fog, ambient, sun and the
/// bike's head light. Lit surfaces use the world shader's per-pixel variant when textured (the road, whose
/// head-light cone must stay crisp) and its per-vertex variant otherwise (see <see cref="BendShaderSource"/>). Draws gathered
/// into reused lists; nothing is allocated per frame once warm.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private const float MinNear = 0.01f;
    /// <summary>Opaque draws per submission to the driver (see <see cref="GpuSubmit"/>); each costs a little, too few overlap less.</summary>
    private const int SubmitEvery = 8;
    /// <summary>Material colour of a surface's own light (lamps, dials); none is black.</summary>
    private const string EmissionProperty = "_Emission";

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
        _unlit = Raylib_cs.Raylib.LoadShaderFromMemory(UnlitShaderSource.Vertex, UnlitShaderSource.Fragment);
        if (_unlit.Id > 0 && _unlit.Id != Rlgl.GetShaderIdDefault())
        {
            _unlitMaterial.Shader = _unlit;
            _unlitOwned = true;
            _unlitColor2 = Raylib_cs.Raylib.GetShaderLocation(_unlit, "color2");
            _unlitUseColor2 = Raylib_cs.Raylib.GetShaderLocation(_unlit, "useColor2");
            SetUnlitGradient(null);
        }
        else
        {
            _unlitColor2 = _unlitUseColor2 = -1;
        }
        var dot = Raylib_cs.Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib_cs.Raylib.LoadTextureFromImage(dot);
        Raylib_cs.Raylib.UnloadImage(dot);
        Raylib_cs.Raylib.SetTextureFilter(_dot, Raylib_cs.TextureFilter.Bilinear);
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
        Raylib_cs.Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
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
        if (frame % 300 == 0)
        {
            _meshes.Sweep(frame);
            _textures.Sweep(frame);
        }
    }

    private void SetUpView(World world, Camera camera, RenderSettingsState rs, int width, int height)
    {
        _view = camera.worldToCameraMatrix;
        _near = MathF.Max(MinNear, camera.nearClipPlane);
        _far = MathF.Max(_near + 1f, camera.farClipPlane);
        _maxDistance = _far;
        if (rs.fog)
        {
            var end = rs.fogMode == FogMode.Linear ? rs.fogEndDistance : 3f / MathF.Max(1e-4f, rs.fogDensity);
            if (end > 0f) _maxDistance = MathF.Min(_far, end);
        }
        _tanY = MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * 0.5f * EulerMath.Deg2Rad);
        _tanX = _tanY * width / Math.Max(1, height);
        var bend = WorldBend.ActiveIn(world);
        _bendX = bend is { isActiveAndEnabled: true } ? bend.sideways * bend.strength : 0f;
        _bendY = bend is { isActiveAndEnabled: true } ? bend.vertical * bend.strength : 0f;
    }

    // Clears to the horizon colour and works out the gradient above it, drawn once the opaque world is in.
    private void ClearToSky(Camera camera, RenderSettingsState rs, int height)
    {
        _skyEnd = 0f;
        if (!camera.clearSky)
        {
            GpuClear.All(DrawSpace.ToRl(camera.clearColor.WithAlpha(1f)));
            return;
        }
        var top = rs.skyTopColor;
        var horizon = rs.skyHorizonColor;
        if (rs.skybox is { } sky && sky.HasProperty("_Tint"))
        {
            var tint = sky.GetColor("_Tint");
            top *= tint;
            horizon *= tint;
        }
        top.a = horizon.a = 1f;
        var rlHorizon = DrawSpace.ToRl(horizon);
        GpuClear.All(rlHorizon);

        // Where a level line far ahead meets the screen; the gradient ends there.
        var f = camera.transform.forward;
        var level = new Vector3(f.X, 0f, f.Z);
        level = level.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(level);
        var v = Vector3.Transform(camera.transform.position + level * 1000f, _view);
        float horizonY;
        if (v.Z <= 1e-3f) horizonY = v.Y > 0f ? height : 0f;
        else horizonY = height * 0.5f * (1f - v.Y / (v.Z * _tanY));
        // The gradient reaches the horizon colour a little above the line: the bend lifts the fogged far road
        // above the true horizon, and it should melt into the sky there rather than stand out against it.
        _skyEnd = MathF.Ceiling(Math.Clamp(horizonY - height * 0.18f, 0f, height));
        _skyTop = DrawSpace.ToRl(top);
        _skyHorizon = rlHorizon;
    }

    // The gradient on the far plane, depth-tested against the world already drawn: only the sky that shows
    // is shaded, instead of the whole band being painted first and then covered by trees and buildings.
    private void DrawSkyBehind(int width, int height)
    {
        if (_skyEnd <= 0f) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // z = -1 lands exactly on the far plane, where the cleared depth lets it through.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(_skyTop.R, _skyTop.G, _skyTop.B, 255);
        Rlgl.Vertex3f(0f, 0f, -1f);
        Rlgl.Color4ub(_skyHorizon.R, _skyHorizon.G, _skyHorizon.B, 255);
        Rlgl.Vertex3f(0f, _skyEnd, -1f);
        Rlgl.Vertex3f(width, _skyEnd, -1f);
        Rlgl.Vertex3f(width, _skyEnd, -1f);
        Rlgl.Color4ub(_skyTop.R, _skyTop.G, _skyTop.B, 255);
        Rlgl.Vertex3f(width, 0f, -1f);
        Rlgl.Vertex3f(0f, 0f, -1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
    }

    private void SetUniforms(World world, RenderSettingsState rs)
    {
        Light? sun = null, head = null;
        var lights = Light.GetAll(world);
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.isActiveAndEnabled) continue;
            if (l.type == LightType.Directional) sun ??= l;
            else if (l.type == LightType.Spot) head ??= l;
        }
        // Light is ambient plus the sun (colour × intensity) on faces turned to it; with no sun the ambient
        // colour stands in for it from overhead, so a scene without lights is not flat.
        var ambient = DrawSpace.Rgb(rs.ambientLight);
        var sunDir = sun is null ? Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)) : sun.transform.forward;
        var sunColor = sun is null ? ambient * 0.5f : DrawSpace.Rgb(sun.color) * sun.intensity;
        if (sun is null) ambient *= 0.6f;
        var fogColor = DrawSpace.Rgb(rs.fogColor);
        float fogStart = rs.fogStartDistance, fogEnd = rs.fogEndDistance;
        if (rs.fogMode == FogMode.Exponential)
        {
            fogStart = 0f;
            fogEnd = 3f / MathF.Max(1e-4f, rs.fogDensity);
        }
        foreach (var s in _bending)
        {
            if (!s.IsValid) continue;
            s.SetBend(_bendX, _bendY);
            s.SetAmbient(ambient, DrawSpace.Flip(sunDir), sunColor);
            s.SetFog(rs.fog, fogColor, fogStart, MathF.Max(fogStart + 0.01f, fogEnd));
            if (head is null) s.SetHeadLight(Vector3.Zero, -Vector3.UnitZ, Vector3.One, 1f, 0.9f, 0f);
            else
                s.SetHeadLight(DrawSpace.Flip(head.transform.position), DrawSpace.Flip(head.transform.forward),
                    DrawSpace.Rgb(head.color), head.range, MathF.Cos(Math.Clamp(head.spotAngle, 1f, 179f) * 0.5f * EulerMath.Deg2Rad),
                    head.intensity);
        }
    }

    private void Gather(World world, Camera camera, int frame)
    {
        var renderers = Tiltride.Engine.Renderer.GetAll(world);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr || !mr.isActiveAndEnabled || mr.materialCount == 0) continue;
            if ((camera.cullingMask & (1 << (mr.sceneObject.layer & 31))) == 0) continue;
            if (mr.mesh is not { } mesh || _meshes.Get(mesh, frame) is not { } gpu) continue;
            var m = mr.transform.localToWorldMatrix;
            var centre = Vector3.Transform(Vector3.Transform(gpu.center, m), _view);
            var radius = gpu.radius * MaxScale(m);
            if (!Visible(centre, radius)) continue;
            if (mr.farMesh is { } far && mr.farDistance > 0f && centre.Z > mr.farDistance && _meshes.Get(far, frame) is { } farGpu) gpu = farGpu;
            var model = DrawSpace.ToRaylib(DrawSpace.FlipBoth(m));
            for (var s = 0; s < mr.materialCount; s++)
            {
                if (mr.GetSharedMaterial(s) is not { } material) continue;
                var cmd = new DrawCommand { mesh = gpu, material = material, model = model, depth = centre.Z };
                (material.renderQueue >= Material.TransparentQueue ? _transparent : _opaque).Add(cmd);
            }
        }
        _opaque.Sort(DrawCommandOrder.Opaque);
        _transparent.Sort(DrawCommandOrder.Transparent);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>A bounding sphere (camera space, +Z ahead) against the bent view volume, with slack for the bend.</summary>
    private bool Visible(Vector3 c, float r)
    {
        if (c.Z + r < _near || c.Z - r > _maxDistance) return false;
        var z = MathF.Max(c.Z, 0f);
        var px = c.X + _bendX * z * z;
        var py = c.Y + _bendY * z * z;
        var slack = r + (MathF.Abs(_bendX) + MathF.Abs(_bendY)) * (2f * z * r + r * r);
        var nx = 1f / MathF.Sqrt(1f + _tanX * _tanX);
        var ny = 1f / MathF.Sqrt(1f + _tanY * _tanY);
        var zSide = c.Z;
        if ((px - zSide * _tanX) * nx > slack || (-px - zSide * _tanX) * nx > slack) return false;
        if ((py - zSide * _tanY) * ny > slack || (-py - zSide * _tanY) * ny > slack) return false;
        return true;
    }

    private void DrawOne(in DrawCommand cmd, int frame)
    {
        var material = cmd.material;
        switch (material.shaderName)
        {
            case ShaderNames.BendStandard:
                DrawLit(cmd, frame);
                return;
            case ShaderNames.BendSprite:
                DrawParts(cmd, 0, cmd.mesh.parts.Length, _spriteMaterial, _sprite, frame);
                return;
            case ShaderNames.Unlit or ShaderNames.Ui:
                SetUnlitGradient(material.colors.TryGetValue("_Color2", out var bottom) ? bottom : null);
                DrawParts(cmd, 0, cmd.mesh.parts.Length, _unlitMaterial, null, frame);
                return;
            default:
                if (_unknownShaders.Add(material.shaderName)) Logger.Warning($"unknown shader '{material.shaderName}' on {material.name}; drawing it lit");
                DrawLit(cmd, frame);
                return;
        }
    }

    // Textured surfaces are lit per pixel, untextured ones at their corners: their faces are either small
    // (walls cut along the road, cars, trees, the bike) or far off and plain (fields, the skyline), where
    // blended light and fog look the same and software GL fills them at a fraction of the cost.
    private void DrawLit(in DrawCommand cmd, int frame)
    {
        var parts = cmd.mesh.parts.Length;
        if (cmd.material.mainTexture is not null || !_vertexLit.IsValid) DrawParts(cmd, 0, parts, _litMaterial, _lit, frame);
        else DrawParts(cmd, 0, parts, _vertexLitMaterial, _vertexLit, frame);
    }

    private unsafe void DrawParts(in DrawCommand cmd, int from, int to, RlMaterial rm, BendShader? shader, int frame)
    {
        var material = cmd.material;
        var map = &rm.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = DrawSpace.ToRl(material.color);
        map->Texture = material.mainTexture is { } t ? _textures.Get(t, frame) : _white;
        if (shader is { IsValid: true })
        {
            shader.SetUvTransform(material.mainTextureScale, material.mainTextureOffset);
            shader.SetEmission(material.HasProperty(EmissionProperty) ? DrawSpace.Rgb(material.GetColor(EmissionProperty)) : Vector3.Zero);
        }
        var parts = cmd.mesh.parts;
        for (var p = from; p < to; p++)
        {
            Raylib_cs.Raylib.DrawMesh(parts[p], rm, cmd.model);
            drawCalls++;
            triangles += parts[p].TriangleCount;
        }
    }

    private void SetUnlitGradient(Color? bottom)
    {
        if (_unlitUseColor2 < 0) return;
        if (bottom is { } c)
        {
            var v = new Vector4(c.r, c.g, c.b, c.a);
            Raylib_cs.Raylib.SetShaderValue(_unlit, _unlitColor2, v, ShaderUniformDataType.Vec4);
        }
        if (_unlitGradient == bottom.HasValue) return;
        _unlitGradient = bottom.HasValue;
        Raylib_cs.Raylib.SetShaderValue(_unlit, _unlitUseColor2, bottom.HasValue ? 1 : 0, ShaderUniformDataType.Int);
    }

    private void DrawTexts(World world, Camera camera)
    {
        var texts = TextMesh.GetAll(world);
        if (texts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < texts.Count; i++)
        {
            var tm = texts[i];
            if (!tm.isActiveAndEnabled || string.IsNullOrEmpty(tm.text) || tm.color.a <= 0f) continue;
            if ((camera.cullingMask & (1 << (tm.sceneObject.layer & 31))) == 0) continue;
            var at = Vector3.Transform(tm.transform.position, _view);
            if (at.Z < _near || at.Z > _maxDistance) continue;
            DrawText(tm);
        }
        Rlgl.EnableBackfaceCulling();
    }

    // Lays the text out in font pixels (y down) and maps those onto the object's XY plane.
    private void DrawText(TextMesh tm)
    {
        var text = tm.text.AsSpan();
        var baseSize = _font.BaseSize;
        var lineStep = baseSize * MathF.Max(0.1f, tm.lineSpacing);
        var lines = 0;
        var widest = 0f;
        foreach (var range in text.Split('\n'))
        {
            lines++;
            widest = MathF.Max(widest, _font.Measure(text[range], baseSize));
        }
        var blockH = (lines - 1) * lineStep + baseSize;
        var (ax, ay) = tm.anchor switch
        {
            TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
            TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
            TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
        };
        var k = tm.lineHeight / baseSize;
        var local = Matrix4x4.CreateTranslation(-ax * widest, -ay * blockH, 0f) * Matrix4x4.CreateScale(k, -k, k);
        var m = DrawSpace.ToRaylib(DrawSpace.FlipOutput(local * tm.transform.localToWorldMatrix));
        var color = DrawSpace.ToRl(tm.color);

        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m);
        var y = 0f;
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            var w = _font.Measure(line, baseSize);
            var x = tm.alignment switch
            {
                TextMeshAlignment.Center => (widest - w) * 0.5f,
                TextMeshAlignment.Right => widest - w,
                _ => 0f,
            };
            var i = 0;
            while (i < line.Length)
            {
                var cp = UIFont.NextCodepoint(line, ref i);
                _font.DrawGlyph(cp, new Vector2(x, y), baseSize, color);
                x += _font.Advance(cp);
            }
            y += lineStep;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    private void DrawParticles(World world, Camera camera)
    {
        var systems = ParticleSystem.GetAll(world);
        if (systems.Count == 0) return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.isActiveAndEnabled || ps.particleCount == 0) continue;
            if ((camera.cullingMask & (1 << (ps.sceneObject.layer & 31))) == 0) continue;
            var list = ps.particles;
            for (var i = 0; i < list.Length; i++)
            {
                ref readonly var p = ref list[i];
                var v = Vector3.Transform(p.position, _view);
                if (v.Z < _near || v.Z > _maxDistance || p.color.a <= 0f) continue;
                // Bent like the meshes around it, so sparks stay on the curving road.
                var pos = p.position + right * (_bendX * v.Z * v.Z) + up * (_bendY * v.Z * v.Z);
                var h = p.size * 0.5f;
                var a = DrawSpace.Flip(pos - right * h + up * h);
                var b = DrawSpace.Flip(pos - right * h - up * h);
                var c = DrawSpace.Flip(pos + right * h - up * h);
                var d = DrawSpace.Flip(pos + right * h + up * h);
                Rlgl.CheckRenderBatchLimit(4);
                FastRlgl.Color4ub(DrawSpace.Byte(p.color.r), DrawSpace.Byte(p.color.g), DrawSpace.Byte(p.color.b), DrawSpace.Byte(p.color.a));
                FastRlgl.TexCoord2f(0f, 0f); FastRlgl.Vertex3f(a.X, a.Y, a.Z);
                FastRlgl.TexCoord2f(0f, 1f); FastRlgl.Vertex3f(b.X, b.Y, b.Z);
                FastRlgl.TexCoord2f(1f, 1f); FastRlgl.Vertex3f(c.X, c.Y, c.Z);
                FastRlgl.TexCoord2f(1f, 0f); FastRlgl.Vertex3f(d.X, d.Y, d.Z);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        Raylib_cs.Raylib.UnloadTexture(_dot);
        foreach (var s in _bending) s.Dispose();
        if (_unlitOwned) Raylib_cs.Raylib.UnloadShader(_unlit);
    }
}
