/*
 * Checks the phone's overlay as a player sees it: the inspector opened with F9, dialogs and
 * toasts. Input goes in through _w.Host, frames are stepped so that the overlay can react, and the
 * result is read from the scene by object path. The inspector shows recorded calls and answers in
 * a fixed number of rows, and other code can add pages to it.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Overlay;

public sealed class InspectorTests : IDisposable
{
    private readonly PhoneWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The smallest page possible, with one fixed row, so the test can tell its content from the
    /// built-in pages.
    /// </summary>
    private sealed class PoolsPage : IInspectorPage
    {
        public string Title => "Pools";
        public void Fill(List<InspectorLine> rows, int maxRows) => rows.Add(new InspectorLine("video", "2 ready", Color.white));
    }

    [Fact]
    public void F9_shows_the_last_calls_and_answers_and_a_page_added_later_gets_a_tab()
    {
        var inbox = Inbox.Make("R");
        using (var sdk = _w.Class(GpsdkSim.JavaName)) sdk.CallStatic("uploadRankScoreT", 5, "OnResult");
        // The receiver may be made after the call, because the answer is only delivered in the
        // frames stepped next.
        Inbox.Make("SDKLinkUI");
        _w.Step(2);

        _w.Host.KeyTap(KeyCode.F9);
        _w.Step();

        var rows = Enumerable.Range(0, PhoneInspector.Rows)
            .Select(i => (_w.Host.Get<Text>($"Overlay/Inspector//Label{i}")!.text, _w.Host.Get<Text>($"Overlay/Inspector//Row{i}")!.text)).ToList();
        Assert.Contains(rows, r => r.Item1.EndsWith("call", StringComparison.Ordinal) && r.Item2 == "GPSDK.uploadRankScoreT(5, \"OnResult\")");
        Assert.Contains(rows, r => r.Item1.EndsWith("answer", StringComparison.Ordinal) && r.Item2.StartsWith("SDKLinkUI.OnResult(", StringComparison.Ordinal));

        _w.Device.AddInspectorPage(new PoolsPage());
        // The inspector is already open, so it needs a moment to notice the new page and build its
        // tab.
        _w.StepSeconds(0.5f);
        _w.Host.Click("Overlay/Inspector//Tabs/Tab2");
        _w.Step();
        Assert.Equal(("video", "2 ready"), (_w.Host.Get<Text>("Overlay/Inspector//Label0")!.text, _w.Host.Get<Text>("Overlay/Inspector//Row0")!.text));

        _w.Host.KeyTap(KeyCode.F9);
        _w.Step();
        Assert.Null(_w.Host.Find("Overlay/Inspector"));
        Assert.Empty(inbox.Got);
    }

    [Fact]
    public void A_call_too_long_for_its_row_is_cut_with_an_ellipsis_inside_the_row()
    {
        // The 140 extra letters make the call wider than a row.
        using (var sdk = _w.Class(GpsdkSim.JavaName)) sdk.CallStatic("uploadRankScoreT", 5, "OnResult" + new string('x', 140));
        _w.Step(2);
        _w.Host.KeyTap(KeyCode.F9);
        _w.Step();

        // The end of the text is cut off, so the row is found by its beginning, and there must be
        // exactly one.
        var row = Enumerable.Range(0, PhoneInspector.Rows).Select(i => _w.Host.Get<Text>($"Overlay/Inspector//Row{i}")!)
            .Single(t => t.text.StartsWith("GPSDK.uploadRankScoreT(5, \"OnResultxx", StringComparison.Ordinal));
        Assert.EndsWith("…", row.text);
        // Measured with the row's own font size and with the ellipsis included, since that needs
        // room too.
        Assert.True(Text.MeasureWidth(row.text, row.fontSize) <= row.rectTransform!.sizeDelta.X);
        // One more letter would not have fitted.
        Assert.True(Text.MeasureWidth(row.text[..^1] + "x…", row.fontSize) > row.rectTransform!.sizeDelta.X);
    }

    [Fact]
    public void A_dialog_answers_the_button_pressed_and_a_toast_goes_by_itself()
    {
        // Starts at -1, which is no button's index, so the 1 below can only come from pressing
        // Leave, the second button.
        var chosen = -1;
        // Posted work waits for the overlay's next frame, so nothing can be clicked before the
        // step.
        _w.Overlay.Post(o => o.ShowDialog("Exit?", "Leave the game?", ["Stay", "Leave"], i => chosen = i));
        _w.Overlay.Post(o => o.ShowToast("Saved"));
        _w.Step();

        _w.Host.Click("Overlay/Dialog//Leave");
        Assert.Equal(1, chosen);
        Assert.Equal("Saved", _w.Host.Get<Text>("Overlay/Toast//Message")!.text);
        _w.StepSeconds(3f);
        Assert.Null(_w.Host.Find("Overlay/Toast"));
    }
}
