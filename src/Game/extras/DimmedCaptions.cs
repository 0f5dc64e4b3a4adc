using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Dims the captions and icons under a button while it cannot be pressed, so a disabled button reads as
/// disabled and not merely darker. Looks only at its own button; costs nothing while the state holds.
/// </summary>
public sealed class DimmedCaptions : Behaviour
{
    public const float DimAlpha = 0.45f;

    [NoCopy] private Selectable? _button;
    [NoCopy] private Graphic[] _parts = Array.Empty<Graphic>();
    [NoCopy] private float[] _alpha = Array.Empty<float>();
    [NoCopy] private int _shown = -1;

    protected override void OnEnabled()
    {
        _button ??= GetComponent<Selectable>();
        if (_parts.Length == 0)
        {
            var all = GetComponentsInChildren<Graphic>(true);
            var own = _button?.targetGraphic;
            var list = new List<Graphic>(all.Length);
            foreach (var g in all)
                if (g != own)
                    list.Add(g);
            _parts = list.ToArray();
            _alpha = new float[_parts.Length];
            for (var i = 0; i < _parts.Length; i++) _alpha[i] = _parts[i].color.a;
        }
        _shown = -1;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var on = _button is null || _button.IsInteractable() ? 1 : 0;
        if (on == _shown) return;
        _shown = on;
        for (var i = 0; i < _parts.Length; i++) _parts[i].SetAlpha(on == 1 ? _alpha[i] : _alpha[i] * DimAlpha);
    }
}
