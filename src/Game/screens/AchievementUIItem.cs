using System.Globalization;
using Tiltride.Engine;

/// <summary>
/// One row of the achievements page: the achievement's name and tier, what the tier asks with the progress
/// towards it, its stars, its reward and the claim button (not reached, claimable, or all claimed).
/// </summary>
public class AchievementUIItem : Behaviour
{
    public const string UnDone = "UnDone";
    public const string UnReceive = "UnReceive";
    public const string Completed = "Completed";

    public Text? nameText;
    public Text? descText;
    public Text? buttonText;
    public Text? processText;
    public Slider? processBar;
    public Button? button;
    public Image? buttonImage;
    public SceneObject?[] starArray = Array.Empty<SceneObject?>();
    public SceneObject? rewardParent;
    public SceneObject? rewardMax;
    public Image? rewardImg;
    public Text? rewardText;

    public AchievementGroup? achieveGather;
    /// <summary>The measure the row was drawn with.</summary>
    public double numValue;

    /// <summary>Draws the row for <paramref name="group"/> at the measure <paramref name="number"/>.</summary>
    public void Init(AchievementGroup group, double number)
    {
        achieveGather = group;
        numValue = number;
        AchievementSystem.Instance.CalculateAchievement(group.type, number);

        var index = group.currentIndex;
        var info = group.achievementInfo;
        SetText(nameText, info.Name + " " + ArabitToRoman.Exchange(index + 1));
        if (group.Tier(index) is not { } tier)
        {
            Logger.Warning("achievement row " + group.type + " has no tier " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (group.type == AchievementType.Achievement_HighestRank) DrawRank(info, tier, number);
        else DrawProgress(info, tier, number);

        ShowReward();
        DrawStars(group, index);
        DrawButton(group);
    }

    /// <summary>Claims the reached tier: pays it, moves on and redraws the row with the measure it was drawn with.</summary>
    public void OnReceiveClick()
    {
        var group = achieveGather;
        if (group is null || !group.isComplete) return;
        if (!group.isReceive)
        {
            Soundmanger.instance?.playSuccessBtn();
            AchievementReward.Pay(group.Tier(group.currentIndex)?.Rewards);
            AchievementSystem.Instance.OnReceive(group);
            Init(group, numValue);
        }
        AchievementInfoManager.Instance?.JudgeAchievement();
    }

    /// <summary>The reward of the tier in progress: a diamond icon for anything but coins, and its amount.</summary>
    public void ShowReward()
    {
        if (achieveGather?.Tier(achieveGather.currentIndex) is not { } tier) return;
        foreach (var (kind, amount) in AchievementReward.Pairs(tier.Rewards))
        {
            if (kind != AchievementReward.CoinKind && rewardImg is not null && Data.instance is { iconArray.Length: > 1 } data)
                rewardImg.sprite = data.iconArray[1];
            SetText(rewardText, amount);
        }
    }

    /// <summary>Evaluates <paramref name="type"/> with the measure 0, which reaches nothing unless a threshold is 0 or below.</summary>
    public void RefreshAchievementItemShow(AchievementType type) => AchievementSystem.Instance.CalculateAchievement(type, 0);

    private void DrawProgress(AchievementInfo info, AchievementItem tier, double number)
    {
        var count = tier.Count;
        SetText(descText, Describe(info, count));
        var shown = number > count ? count : number;
        if (processBar is not null)
        {
            processBar.minValue = 0f;
            processBar.maxValue = (float)count;
            processBar.value = (float)shown;
        }
        SetText(processText, Num(shown) + "/" + Num(count));
    }

    // The rank rows ask for a place: the bar fills from the bottom of the board towards it, and the text
    // gives the place held beside the one to reach.
    private void DrawRank(AchievementInfo info, AchievementItem tier, double number)
    {
        var target = AchievementInfoManager.RankBase - tier.Count;
        SetText(descText, Describe(info, target));
        if (processBar is not null)
        {
            processBar.minValue = 0f;
            processBar.maxValue = (float)target;
            var share = tier.Count > 0 ? Math.Clamp(number / tier.Count, 0.0, 1.0) : 1.0;
            processBar.value = (float)(target * share);
        }
        SetText(processText, "#" + Num(AchievementInfoManager.RankBase - number) + " / #" + Num(target));
    }

    private void DrawStars(AchievementGroup group, int index)
    {
        if (index == 0) return;
        var final = group.isComplete && group.isReceive;
        for (var i = 0; i < starArray.Length; i++)
            starArray[i]?.SetActive(final || i < index);
    }

    private void DrawButton(AchievementGroup group)
    {
        if (!group.isComplete)
        {
            SetText(buttonText, UnDone);
            ShowButton(true, interactable: false, alpha: 0.5f);
        }
        else if (!group.isReceive)
        {
            Logger.Error("成就已达成");
            SetText(buttonText, UnReceive);
            ShowButton(true, interactable: true, alpha: 1f);
        }
        else
        {
            SetText(processText, string.Empty);
            SetText(buttonText, Completed);
            button?.sceneObject.SetActive(false);
            rewardParent?.SetActive(false);
            rewardMax?.SetActive(true);
        }
    }

    private void ShowButton(bool shown, bool interactable, float alpha)
    {
        if (button is not null)
        {
            button.sceneObject.SetActive(shown);
            button.interactable = interactable;
        }
        if (buttonImage is not null) buttonImage.color = Color.white.WithAlpha(alpha);
        rewardParent?.SetActive(true);
        rewardMax?.SetActive(false);
    }

    private static string Describe(AchievementInfo info, double target)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, info.Desc, target);
        }
        catch (FormatException)
        {
            Logger.Warning("achievement " + info.AchiveType + " has a description that is not a format: '" + info.Desc + "'");
            return info.Desc;
        }
    }

    private static string Num(double d) => d.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }
}
