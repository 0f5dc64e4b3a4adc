using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.App.Panels;

/// <summary>
/// The garage's ranking board, built inside the garage template (it is a page of the garage, not a panel of its own): the
/// garage holds the returned object in <see cref="SelectPanel.RankPanel"/>. Built hidden.
/// </summary>
public static class RankingPanelTemplate
{
    public const string ObjectName = "RankingPanel";

    public static SceneObject Build(Transform garage)
    {
        var page = UiKit.Stretch(ObjectName, garage);
        page.AddComponent<RankingPanel>();
        var card = PanelFrame.Card("Card", page.transform, UiKit.Centre, Vector2.Zero, new Vector2(900f, 560f), UiKit.Centre);
        Title.Add("Title", card.transform, "RANKING");
        page.SetActive(false);
        return page;
    }
}
