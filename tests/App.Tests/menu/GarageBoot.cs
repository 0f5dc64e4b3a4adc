using Tiltride.App.Scenes.Menu;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.App.Tests.Menu;

/// <summary>
/// The real game booted headless in a data folder of its own and gone on into the garage as the start
/// screen's button does (<c>--scene garage</c>): the garage panel over the menu scene's showroom. The two tip
/// panels are stand-ins that keep their text, so a test reads what the garage told the player.
/// <see cref="Restart"/> quits and starts again on the same folder.
/// </summary>
internal sealed class GarageBoot : TestSession
{
    private readonly bool _editor;
    private GameBootstrap _boot = null!;

    /// <param name="editor">Editor mode: every service answers at once and the free step needs no video.</param>
    /// <param name="prepare">Runs on the saved settings before the game starts (a balance, a counter).</param>
    public GarageBoot(bool editor = true, Action? prepare = null)
    {
        _editor = editor;
        Boot(prepare);
    }

    public HeadlessHost host => _boot.host;

    public World world => _boot.world;

    public Data Data => Data.instance;

    public SelectPanel Garage => SelectPanel.instance ?? throw new InvalidOperationException("no garage");

    public DisplayManager Showroom => DisplayManager.instance ?? throw new InvalidOperationException("no showroom");

    public string PrefsPath => Path.Combine(Folder.Path, "persistent", GameBootstrap.PrefsFileName);

    /// <summary>Clicks a widget of the garage by its path below the panel ("BuyBtn", "upGradeBtn2").</summary>
    public void Click(string widget)
    {
        host.Click("Canvas/SelectPanel//" + widget);
        host.Step();
    }

    public bool Shown(string panel) =>
        UIManager.Instance.OpenedPanels.TryGetValue(panel, out var go) && SceneObject.Alive(go) && go.activeInHierarchy;

    public string? Tip(string panel) => panel == TipsPanel.PanelName ? TipsPanel.instance?.txttips?.text : TipsPanel2.instance?.txttips?.text;

    public void HideTips()
    {
        UIManager.Instance.HidePanel(TipsPanel.PanelName, false);
        UIManager.Instance.HidePanel(TipsPanel2.PanelName, false);
    }

    /// <summary>Gives coins and diamonds as a grant would, and lets the garage show them.</summary>
    public void Give(int coins, int diamonds = 0)
    {
        Data.AddCoin(coins);
        Data.AddDiamond(diamonds);
        Garage.UpdateData();
    }

    /// <summary>Quits (the store saved on the way out) and starts again on the same data folder.</summary>
    public void Restart(Action? prepare = null)
    {
        _boot.Dispose();
        World.ResetStatics();
        Boot(prepare);
    }

    protected override void DisposeFixture() => _boot.Dispose();

    private void Boot(Action? prepare)
    {
        _boot = new GameBootstrap(new AppOptions { Headless = true, Seed = 1, DataDir = Folder.Path, SceneName = GarageEntry.SceneName, Editor = _editor });
        try
        {
            _boot.Start();
            if (prepare is not null)
            {
                prepare();
                Prefs.Save();
            }
            TipStandIn<TipsPanel>(TipsPanel.PanelName, (p, t) => p.txttips = t);
            TipStandIn<TipsPanel2>(TipsPanel2.PanelName, (p, t) => p.txttips = t);
            Assert.True(_boot.BuildFirstScene(out var error), error);
            host.Step();
            // Today's login reward opens over the garage on a fresh folder; its page has tests of its own,
            // so these start with the day's reward taken and the garage's main group in view.
            if (SignManager.Instance.HasRewardToday)
            {
                SignManager.Instance.bIsLoginRewardGotten = true;
                Garage.signPanel?.SetActive(false);
                Garage.center?.SetActive(true);
                host.Step();
            }
        }
        catch
        {
            _boot.Dispose();
            throw;
        }
    }

    private void TipStandIn<T>(string name, Action<T, Text> wire) where T : Behaviour, new() =>
        world.resources.RegisterTemplate(UIManager.UI_PANEL_PATH + name, () =>
        {
            var root = new SceneObject(name, ui: true);
            var panel = root.AddComponent<T>();
            var text = SceneObject.CreateUI("txttips", root.transform).AddComponent<Text>();
            wire(panel, text);
            return root;
        });
}
