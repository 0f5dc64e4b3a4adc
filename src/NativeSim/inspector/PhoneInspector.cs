/*
 * Draws a tabbed debug panel whose text comes from the pages registered on the phone device. Build
 * creates the layer, the tab strip and a fixed pool of label and row texts once, and leaves the
 * layer hidden. SetVisible, Open and the timed Tick all end in Refresh, which rebuilds the tabs if
 * the page list changed, lets the open page fill a shared buffer, and copies that buffer into the
 * pooled texts. Each tab button calls Open with its own index, so a click repaints at once instead
 * of waiting for the next tick.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The F9 inspector: a tool panel over the left of the screen with a row of tabs, one per registered page
/// ("Overlay/Inspector/Tabs/Tab0"…), and the open page's rows, refreshed four times a second. It takes no
/// clicks outside its own panel, so the game stays playable under it.
/// </summary>
public sealed class PhoneInspector
{
    public const string LayerName = "Inspector";
    public const int Rows = 22;
    private const float RefreshSeconds = 0.25f;
    private const float PanelWidth = 1040f;

    private readonly PhoneOverlay _overlay;
    private readonly SceneObject _layer;
    private readonly SceneObject _tabs;
    private const float LabelWidth = 128f;
    /// <summary>
    /// Caps a row before it is measured, so a huge payload does not go through the width search in
    /// Fit at full length.
    /// </summary>
    private const int MaxRowChars = 150;

    private readonly Text[] _rows = new Text[Rows];
    /// <summary>
    /// The layout the rows have now. It starts false to match Build, which places the rows to the
    /// right of the label column.
    /// </summary>
    private bool _wide;
    private readonly Text[] _labels = new Text[Rows];
    private readonly List<InspectorLine> _buffer = new(Rows);
    /// <summary>
    /// The pages the present tabs were built from, kept so that Refresh can tell when the tabs are
    /// out of date.
    /// </summary>
    private readonly List<IInspectorPage> _shownPages = [];
    private float _nextRefresh;

    private PhoneInspector(PhoneOverlay overlay, SceneObject layer, SceneObject tabs)
    {
        _overlay = overlay;
        _layer = layer;
        _tabs = tabs;
    }

    public bool visible => _layer.activeSelf;

    public int page { get; private set; }

    public IReadOnlyList<IInspectorPage> Pages => _overlay.device?.inspectorPages ?? [];

    internal static PhoneInspector Build(PhoneOverlay overlay)
    {
        var layer = overlay.AddLayer(LayerName, modal: false);
        var panel = OverlayKit.Place("Panel", layer.transform, OverlayKit.TopLeft, new Vector2(16f, -16f), new Vector2(PanelWidth, 688f), OverlayKit.TopLeft);
        OverlayKit.Paint(panel, OverlayStyle.ToolGlass, Sprite.Rounded(18f), raycast: true);
        // Long calls are cut at the panel's edge rather than drawn over the game.
        panel.AddComponent<RectMask>();
        OverlayKit.Label("Title", panel.transform, OverlayKit.TopLeft, new Vector2(24f, -14f), new Vector2(400f, 40f), "Phone inspector", OverlayStyle.CaptionSize + 4,
            OverlayStyle.ToolInk, bold: true, pivot: OverlayKit.TopLeft);
        OverlayKit.Label("Hint", panel.transform, OverlayKit.TopRight, new Vector2(-24f, -14f), new Vector2(300f, 40f), "F9 closes", OverlayStyle.CaptionSize - 2,
            OverlayStyle.ToolDim, TextAnchor.MiddleRight, pivot: OverlayKit.TopRight);
        var tabs = OverlayKit.Place("Tabs", panel.transform, OverlayKit.TopLeft, new Vector2(24f, -60f), new Vector2(PanelWidth - 48f, 44f), OverlayKit.TopLeft);
        var inspector = new PhoneInspector(overlay, layer, tabs);
        for (var i = 0; i < Rows; i++)
        {
            // The last row, i = 21, starts at -118 - 535.5 = -653.5 and is 25 high, so it ends at
            // -678.5, just inside the 688 high panel. More rows need a taller panel or a smaller
            // step.
            var y = -118f - i * 25.5f;
            inspector._labels[i] = OverlayKit.Label("Label" + i, panel.transform, OverlayKit.TopLeft, new Vector2(24f, y), new Vector2(LabelWidth - 10f, 25f), "",
                OverlayStyle.CaptionSize - 4, OverlayStyle.ToolDim, pivot: OverlayKit.TopLeft);
            inspector._rows[i] = OverlayKit.Label("Row" + i, panel.transform, OverlayKit.TopLeft, new Vector2(24f + LabelWidth, y), new Vector2(PanelWidth - 48f - LabelWidth, 25f), "",
                OverlayStyle.CaptionSize - 2, OverlayStyle.ToolInk, pivot: OverlayKit.TopLeft);
        }
        layer.SetActive(false);
        return inspector;
    }

    public void SetVisible(bool show)
    {
        if (show) _layer.transform.SetAsLastSibling();
        _layer.SetActive(show);
        _nextRefresh = 0f;
        if (show) Refresh();
    }

    /// <summary>Opens the page at <paramref name="index"/> (clamped to the pages there are).</summary>
    public void Open(int index)
    {
        // With no pages Count - 1 is -1, and Math.Clamp throws when the maximum is below the
        // minimum, hence the inner Max.
        page = Math.Clamp(index, 0, Math.Max(0, Pages.Count - 1));
        Refresh();
    }

    internal void Tick(float now)
    {
        if (!visible || now < _nextRefresh) return;
        // Counted from now rather than from the missed due time, so a long frame causes one
        // refresh and not a burst of them.
        _nextRefresh = now + RefreshSeconds;
        Refresh();
    }

    private void Refresh()
    {
        var pages = Pages;
        // Must come before the page is read, because BuildTabs may reset the page index.
        if (!SameTabs(pages)) BuildTabs(pages);
        _buffer.Clear();
        if (pages.Count > 0)
        {
            try
            {
                pages[Math.Min(page, pages.Count - 1)].Fill(_buffer, Rows);
            }
            catch (Exception ex)
            {
                // Drops the rows the page added before it threw, so the error stands alone and the
                // other tabs stay usable.
                _buffer.Clear();
                _buffer.Add(new InspectorLine("", "this page failed: " + ex.Message, OverlayStyle.Negative));
            }
        }
        // A page without labels (the pools) uses the label column too, rather than starting mid-panel.
        var wide = true;
        foreach (var l in _buffer)
            if (!string.IsNullOrEmpty(l.Label)) wide = false;
        // Rows are moved only when the layout flips: 992 wide without labels, 864 with them. This
        // has to precede the text loop, which cuts each text to the row's current width.
        if (wide != _wide)
        {
            _wide = wide;
            var left = wide ? 0f : LabelWidth;
            foreach (var row in _rows)
            {
                var rt = row.rectTransform!;
                rt.anchoredPosition = new Vector2(24f + left, rt.anchoredPosition.Y);
                rt.sizeDelta = new Vector2(PanelWidth - 48f - left, rt.sizeDelta.Y);
            }
        }
        for (var i = 0; i < Rows; i++)
        {
            // Rows past the buffer's end get a default line, whose null text blanks whatever the
            // previous refresh left there.
            var line = i < _buffer.Count ? _buffer[i] : default;
            var text = line.Text ?? "";
            var row = _rows[i];
            row.text = Fit(text.Length > MaxRowChars ? text[..MaxRowChars] : text, row.rectTransform!.sizeDelta.X, row.fontSize);
            _rows[i].color = line.Text is null ? OverlayStyle.ToolInk : line.Color;
            _labels[i].text = line.Label ?? "";
        }
        // Tabs of an older row may still wait for their end-of-frame destruction: count the live ones only.
        for (int i = 0, tab = 0; i < _tabs.transform.childCount; i++)
        {
            var go = _tabs.transform.GetChild(i).sceneObject;
            if (!go.activeSelf || go.GetComponent<Image>() is not { } img) continue;
            // The counter advances only for live tabs, so it matches the page index even when
            // closed tabs still sit ahead of them.
            img.color = tab++ == page ? OverlayStyle.Accent : new Color(1f, 1f, 1f, 0.1f);
        }
    }

    private bool SameTabs(IReadOnlyList<IInspectorPage> pages)
    {
        // Compares by identity and order, so swapping two pages also rebuilds the tabs.
        if (pages.Count != _shownPages.Count) return false;
        for (var i = 0; i < pages.Count; i++)
            if (!ReferenceEquals(pages[i], _shownPages[i])) return false;
        return true;
    }

    private void BuildTabs(IReadOnlyList<IInspectorPage> pages)
    {
        // Goes from the last child down, so the indexes still to visit stay valid if a child
        // leaves the list.
        for (var i = _tabs.transform.childCount - 1; i >= 0; i--)
            PhoneOverlay.Close(_tabs.transform.GetChild(i).sceneObject);
        _shownPages.Clear();
        _shownPages.AddRange(pages);
        var x = 0f;
        for (var i = 0; i < pages.Count; i++)
        {
            // The click handler needs its own copy: a for loop shares one i among its closures, so
            // with three pages every tab would call Open(3) and land on the last page.
            var index = i;
            var title = pages[i].Title;
            // A title 200 wide gives a 240 wide tab; one of 50 is raised to 120 and one of 400 is
            // held at 320.
            var w = Math.Clamp(Text.MeasureWidth(title, OverlayStyle.CaptionSize) + 40f, 120f, 320f);
            var tab = OverlayKit.Place("Tab" + i, _tabs.transform, OverlayKit.TopLeft, new Vector2(x, 0f), new Vector2(w, 40f), OverlayKit.TopLeft);
            var img = OverlayKit.Paint(tab, new Color(1f, 1f, 1f, 0.1f), Sprite.Rounded(20f), raycast: true);
            var button = tab.AddComponent<Button>();
            button.targetGraphic = img;
            button.onClick.AddListener(() => Open(index));
            OverlayKit.Label("Caption", tab.transform, OverlayKit.Centre, Vector2.Zero, new Vector2(w, 40f), title, OverlayStyle.CaptionSize, OverlayStyle.ToolInk,
                TextAnchor.MiddleCenter, bold: true, pivot: OverlayKit.Centre);
            x += w + 10f;
        }
        if (page >= pages.Count) page = 0;
    }

    /// <summary>
    /// The text as it fits one row of the given width: whole when it fits, else cut with "…" at the end, so a long
    /// call reads as cut rather than running under the panel's edge mid-letter.
    /// </summary>
    internal static string Fit(string text, float width, int size)
    {
        if (Text.MeasureWidth(text, size) <= width) return text;
        // The search keeps lo as the longest prefix known to fit with the ellipsis and hi as the
        // longest still possible. If nothing fits, lo stays 0 and the result is the ellipsis
        // alone.
        int lo = 0, hi = text.Length;
        while (lo < hi)
        {
            // Rounds up so the loop ends: with lo = 4 and hi = 5, rounding down would try 4 again
            // and never move lo.
            var mid = (lo + hi + 1) / 2;
            if (Text.MeasureWidth(string.Concat(text.AsSpan(0, mid), "…"), size) <= width) lo = mid;
            else hi = mid - 1;
        }
        return text[..lo] + "…";
    }
}
