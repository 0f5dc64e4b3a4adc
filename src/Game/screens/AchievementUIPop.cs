using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// The announcement of a reached achievement tier: a banner at the top of the screen for 5 seconds, one tier
/// at a time. Outside a running race it looks once a second for tiers not yet announced and queues them.
/// </summary>
public class AchievementUIPop : Behaviour
{
    public const float ShowSeconds = 5f;
    /// <summary>How often the measures are looked at for new tiers.</summary>
    public const float CheckSeconds = 1f;
    public const float SlideTime = 0.35f;

    public static AchievementUIPop? instance;

    static AchievementUIPop() => World.RegisterReset(() => instance = null);

    public Stack<AchievementGroup>? achieveUIPool = new();
    public bool showAchieve;
    public float showDuration = ShowSeconds;
    public AchievementGroup? achieveItem;

    /// <summary>The banner under the root canvas, hidden between announcements.</summary>
    public SceneObject? banner;
    /// <summary>The achievement's name and the tier reached.</summary>
    public Text? nameText;
    /// <summary>Anchored y of the banner in place; it slides down to it from <see cref="hiddenY"/>, above the screen.</summary>
    public float shownY;
    public float hiddenY;

    private float _sinceCheck;

    protected override void OnCreated()
    {
        instance = this;
        banner?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void AddItemToStack(AchievementGroup group)
    {
        achieveUIPool ??= new Stack<AchievementGroup>();
        achieveUIPool.Push(group);
    }

    public bool IsStackEmpty() => achieveUIPool is not null && achieveUIPool.Count == 0;

    /// <summary>Takes the next queued tier for the banner.</summary>
    public void JudgeStackIsEmpty()
    {
        if (achieveUIPool is null || achieveUIPool.Count == 0) return;
        achieveItem = achieveUIPool.Pop();
        showAchieve = true;
    }

    public void PopStack()
    {
    }

    protected override void Update()
    {
        if (showAchieve)
        {
            // A banner put up at a crash or on the pause screen would otherwise stay over the HUD's top
            // strip (the pause button) once riding goes on: it makes way and comes back after the run.
            if (Racing() && achieveItem is not null)
            {
                AddItemToStack(achieveItem);
                Hide();
                return;
            }
            showDuration -= Time.unscaledDeltaTime;
            if (showDuration > 0f) return;
            Hide();
        }
        // Nothing pops up over a race being ridden; what was reached waits for the results.
        if (Racing()) return;
        if (IsStackEmpty())
        {
            _sinceCheck += Time.unscaledDeltaTime;
            if (_sinceCheck < CheckSeconds) return;
            _sinceCheck = 0f;
            QueueReached();
        }
        JudgeStackIsEmpty();
        if (showAchieve) Show();
    }

    private void Hide()
    {
        showDuration = ShowSeconds;
        showAchieve = false;
        banner?.SetActive(false);
    }

    private static bool Racing() =>
        PlayerControl.instance is { } rider && rider.IsAlive && Data.instance is { gameState: GameState.RUN };

    private static void QueueReached()
    {
        var manager = AchievementInfoManager.Instance;
        if (manager is null || !manager.IsAlive) return;
        var system = AchievementSystem.Instance;
        for (var t = AchievementInfoManager.FirstType; t <= AchievementInfoManager.LastType; t++)
        {
            var type = (AchievementType)t;
            if (manager.GetAchieveGroup(type) is null) continue;
            system.AchievementPopUI(type, manager.GetNumByAchieveType(type));
        }
    }

    private void Show()
    {
        if (banner is null || achieveItem is null) return;
        // The tier announced is the one just counted in showIndex.
        if (nameText is not null)
            nameText.text = achieveItem.achievementInfo.Name + " " + ArabitToRoman.Exchange(achieveItem.showIndex);
        banner.SetActive(true);
        banner.transform.SetAsLastSibling();
        if (banner.rectTransform is not { } rt) return;
        Tweens.Kill(rt);
        var x = rt.anchoredPosition.X;
        rt.anchoredPosition = new Vector2(x, hiddenY);
        Tweens.AnchorPos(rt, new Vector2(x, shownY), SlideTime).SetUpdate(true);
    }
}
