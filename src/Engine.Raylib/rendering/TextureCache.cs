using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>Engine textures on the GPU, uploaded again when their <see cref="Texture.Version"/> changes.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D gpu;
        public int version = -1;
        public int lastUsedFrame;
        /// <summary>Whether the mipmapped texture's filter blends two levels (trilinear) or takes the nearest (bilinear).</summary>
        public bool blended = true;
    }

    private readonly Dictionary<Texture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _evict = new();

    /// <summary>
    /// Whether mipmapped textures blend their two nearest levels; set per frame, applied to a texture when it is
    /// next drawn. One level halves the texture reads of every pixel, for a faint seam where the level steps.
    /// </summary>
    public bool blendMipmaps = true;

    public Texture2D Get(Texture texture, int frame)
    {
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _textures.Add(texture, e);
        }
        e.lastUsedFrame = frame;
        if (e.version != texture.Version)
        {
            if (e.gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.gpu);
            e.gpu = Upload(texture);
            e.version = texture.Version;
            e.blended = true;
        }
        if (e.blended != blendMipmaps && e.gpu.Mipmaps > 1 && texture.filter != TextureFilter.Point)
        {
            Raylib_cs.Raylib.SetTextureFilter(e.gpu, blendMipmaps ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
            e.blended = blendMipmaps;
        }
        return e.gpu;
    }

    public void Sweep(int frame)
    {
        foreach (var (t, e) in _textures)
            if (frame - e.lastUsedFrame > EvictAfterFrames) _evict.Add(t);
        for (var i = 0; i < _evict.Count; i++)
        {
            var e = _textures[_evict[i]];
            if (e.gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.gpu);
            _textures.Remove(_evict[i]);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values)
            if (e.gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.gpu);
        _textures.Clear();
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* p = texture.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        var pot = (texture.width & (texture.width - 1)) == 0 && (texture.height & (texture.height - 1)) == 0;
        if (texture.mipmaps && pot) Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
        var filter = texture.filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point
            : gpu.Mipmaps > 1 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear;
        Raylib_cs.Raylib.SetTextureFilter(gpu, filter);
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        return gpu;
    }
}
