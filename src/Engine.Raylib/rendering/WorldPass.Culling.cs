using System.Numerics;

namespace Tiltride.Engine.Raylib;

// The view of the frame and what of the world lies in it: layers, the bent view volume, near and far stand-ins.
internal sealed partial class WorldPass
{
    /// <summary>Nearest near plane; a smaller one wastes depth precision.</summary>
    private const float MinNear = 0.01f;
    /// <summary>Far plane at least this far behind the near plane.</summary>
    private const float MinDepthRange = 1f;
    /// <summary>Narrowest and widest field of view, in degrees.</summary>
    private const float MinFieldOfView = 1f, MaxFieldOfView = 179f;
    /// <summary>Layers a camera's culling mask can hold.</summary>
    private const int LayerBits = 31;

    private void SetUpView(World world, Camera camera, RenderSettingsState rs, int width, int height)
    {
        _view = camera.worldToCameraMatrix;
        _near = MathF.Max(MinNear, camera.nearClipPlane);
        _far = MathF.Max(_near + MinDepthRange, camera.farClipPlane);
        _maxDistance = _far;
        if (rs.fog)
        {
            // Nothing past the end of the fog shows, so it is not drawn.
            var end = rs.fogMode == FogMode.Linear ? rs.fogEndDistance : ExponentialFogEnd(rs);
            if (end > 0f) _maxDistance = MathF.Min(_far, end);
        }
        // A shorter view: the fog is drawn in to end there too (see SetUniforms), so nothing pops in.
        var q = rs.quality;
        if (q.drawDistance > 0f) _maxDistance = MathF.Max(_near + MinDepthRange, MathF.Min(_maxDistance, q.drawDistance));
        // With a shorter view the segments' wide spheres reach into it long after their boxes have gone into
        // the fog (and stay in it behind the camera), so their boxes decide there.
        _boxCull = q.drawDistance > 0f;
        _textures.blendMipmaps = q.blendMipmaps;
        // The merged draws leave the optional detail out, so only a quality without it uses them.
        _mergeAlike = q.mergeAlike && q.detail < 1;
        _detail = q.detail;
        _detailReach = q.detailReach > 0f && float.IsFinite(q.detailReach) ? q.detailReach : float.NegativeInfinity;
        _farScale = float.IsFinite(q.detailDistanceScale) ? MathF.Max(0f, q.detailDistanceScale) : 1f;
        _tanY = MathF.Tan(Math.Clamp(camera.fieldOfView, MinFieldOfView, MaxFieldOfView) * 0.5f * EulerMath.Deg2Rad);
        _tanX = _tanY * width / Math.Max(1, height);
        var bend = WorldBend.ActiveIn(world);
        _bendX = bend is { isActiveAndEnabled: true } ? bend.sideways * bend.strength : 0f;
        _bendY = bend is { isActiveAndEnabled: true } ? bend.vertical * bend.strength : 0f;
    }

    private static bool SeenBy(Camera camera, SceneObject o) => (camera.cullingMask & (1 << (o.layer & LayerBits))) != 0;

    private void Gather(World world, Camera camera, int frame)
    {
        _opaqueTriangles = 0;
        var renderers = Tiltride.Engine.Renderer.GetAll(world);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr || !mr.isActiveAndEnabled || mr.materialCount == 0) continue;
            if (!SeenBy(camera, mr.sceneObject)) continue;
            var alike = QualityCulling.DrawsMerged(_mergeAlike, mr);
            if (!alike && QualityCulling.DrawnByAnother(_mergeAlike, mr)) continue;
            if ((alike ? mr.alikeMesh : mr.mesh) is not { } mesh || _meshes.Get(mesh, frame) is not { } gpu) continue;
            var m = mr.transform.localToWorldMatrix;
            var centre = Vector3.Transform(Vector3.Transform(gpu.center, m), _view);
            var radius = gpu.radius * MaxScale(m);
            if (!Visible(centre, radius)) continue;
            if (_boxCull && !QualityCulling.BoxInDepth(gpu.extents, m * _view, centre.Z, _near, _maxDistance)) continue;
            if (mr.detailLevel > _detail && centre.Z - radius > _detailReach) continue;
            var sparse = !alike && _detail < 1 && mr.sparseMesh is not null;
            if (sparse && _meshes.Get(mr.sparseMesh!, frame) is { } sparseGpu) gpu = sparseGpu;
            var farDistance = alike ? mr.alikeFarDistance : mr.farDistance;
            if ((alike ? mr.alikeFarMesh : sparse ? mr.sparseFarMesh : mr.farMesh) is { } far && farDistance > 0f && centre.Z > farDistance * _farScale && _meshes.Get(far, frame) is { } farGpu) gpu = farGpu;
            else if (_cornerLitTextures && centre.Z - radius < _cornerLitReach && mr.cornerLitMesh is { } fine && _meshes.Get(fine, frame) is { } fineGpu) gpu = fineGpu;
            var perPixel = centre.Z - radius < _perPixelReach;
            var model = DrawSpace.ToRaylib(DrawSpace.FlipBoth(m));
            for (var s = 0; s < mr.materialCount; s++)
            {
                if (mr.GetSharedMaterial(s) is not { } material) continue;
                var cmd = new DrawCommand { mesh = gpu, material = material, model = model, depth = centre.Z, perPixel = perPixel };
                if (material.renderQueue >= Material.TransparentQueue) _transparent.Add(cmd);
                else
                {
                    _opaque.Add(cmd);
                    _opaqueTriangles += gpu.triangles;
                }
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

    // A point in camera space between the near plane and the last distance that shows.
    private bool InDepth(float z) => z >= _near && z <= _maxDistance;
}
