using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// The achievements page (panel "AchievementPanel"): one row per achievement with a tier in progress,
/// claimable rows first. The rows are made on each opening and the page is destroyed by its back button.
/// </summary>
public class AchievementPanel : Behaviour
{
    public const string PanelName = "AchievementPanel";
    public const string ItemPath = "UI_Prefab/AchieveItem";

    public static AchievementPanel? instance;

    static AchievementPanel() => World.RegisterReset(() => instance = null);

    /// <summary>The groups in the order drawn.</summary>
    public OrderedDictionary<AchievementType, AchievementGroup> achieveDic = new();
    public OrderedDictionary<AchievementType, AchievementGroup> tempAchieveDict = new();
    public OrderedDictionary<AchievementType, AchievementGroup> tempAchieveDictBack = new();
    public GridLayoutGroup? grid;
    public RectTransform? gridRect;
    public ScrollRect? scroll;

    private readonly List<SceneObject> _rows = new();

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        var manager = AchievementInfoManager.Instance;
        Order(manager?.GetAchieveGatherDic());
        Draw();
        AdManager.PlayThirdADVodio((int)AdManager.ADThirdPosition.成就页面);
        if (scroll is not null) scroll.verticalNormalizedPosition = 1f;
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) OnBackClick();
    }

    /// <summary>Back to the garage: the rows go, the page is destroyed, the garage's main group shows again.</summary>
    public void OnBackClick()
    {
        if (gridRect is not null)
        {
            var t = gridRect;
            for (var i = t.childCount - 1; i >= 0; i--) SceneObject.Destroy(t.GetChild(i).sceneObject);
        }
        _rows.Clear();
        Soundmanger.instance?.playBtnClick();
        UIManager.Instance.HidePanel(PanelName, true);
        QuarnSDK.SendPageLog(false, PanelName, SelectPanel.PanelName, null);
        SelectPanel.instance?.center?.SetActive(true);
    }

    public int GetNumByAchieveType(AchievementType type) => AchievementInfoManager.Instance?.GetNumByAchieveType(type) ?? 0;

    // Reached and unclaimed first, then the rest, each part in the manager's order; the manager's order stays.
    private void Order(OrderedDictionary<AchievementType, AchievementGroup>? source)
    {
        tempAchieveDict.Clear();
        tempAchieveDictBack.Clear();
        if (source is not null)
        {
            foreach (var (type, group) in source)
            {
                if (group.IsClaimable) tempAchieveDict.Add(type, group);
                else tempAchieveDictBack.Add(type, group);
            }
        }
        achieveDic = new OrderedDictionary<AchievementType, AchievementGroup>(tempAchieveDict.Count + tempAchieveDictBack.Count);
        foreach (var (type, group) in tempAchieveDict) achieveDic.Add(type, group);
        foreach (var (type, group) in tempAchieveDictBack) achieveDic.Add(type, group);
    }

    private void Draw()
    {
        if (gridRect is null) return;
        // A page shown again without being destroyed first starts from an empty list.
        foreach (var old in _rows) SceneObject.Destroy(old);
        _rows.Clear();
        var template = Resources.Load(ItemPath);
        if (template is null)
        {
            Logger.Error("no row template " + ItemPath + "; the achievements page stays empty");
            return;
        }
        foreach (var (type, group) in achieveDic)
        {
            if (group.nextItem is null) continue;
            var row = SceneObject.Instantiate(template, gridRect);
            row.name = type.ToString();
            row.transform.localScale = Vector3.One;
            var p = row.transform.localPosition;
            row.transform.localPosition = new Vector3(p.X, p.Y, 0f);
            _rows.Add(row);
            row.GetComponent<AchievementUIItem>()?.Init(group, GetNumByAchieveType(type));
        }
        var count = _rows.Count;
        var cell = grid?.cellSize.Y ?? 0f;
        var gap = grid?.spacing.Y ?? 0f;
        var height = count > 0 ? cell * count + gap * (count - 1) : 0f;
        gridRect.sizeDelta = new Vector2(gridRect.sizeDelta.X, height);
    }
}
