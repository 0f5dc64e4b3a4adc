namespace Tiltride.NativeSim;

/// <summary>
/// A page of the F9 inspector: a tab title and the rows it shows, asked a few times a second on the main
/// thread while the page is open. Add one with <see cref="PhoneDevice.AddInspectorPage"/>.
/// </summary>
public interface IInspectorPage
{
    string Title { get; }

    /// <summary>Adds at most <paramref name="maxRows"/> rows to <paramref name="rows"/> (already cleared).</summary>
    void Fill(List<InspectorLine> rows, int maxRows);
}
