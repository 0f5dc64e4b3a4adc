/*
 * Turns the calls that push something to the game into short lines in Seen, in call order, so a
 * test can compare a whole exchange as a list of strings; the getters answer fixed values and
 * leave no line.
 */
namespace Tiltride.Sdk.Tests;

/// <summary>The game's side of the SDK, recording what the native side handed it as short texts.</summary>
internal sealed class RecordingCallback : SDKCallback
{
    public readonly List<string> Seen = new();

    /// <summary>
    /// A null list reads "null" while an empty one reads "", so the two stay apart in Seen.
    /// </summary>
    public static string Items(List<GRewardItem>? items) =>
        items is null ? "null" : string.Join("; ", items.Select(i => $"{i.itemId}x{i.count} {i.type}"));

    public void OnMailCountChanged(int count) => Seen.Add("mail " + count);

    public void UseUIMode(int modeId) => Seen.Add("mode " + modeId);

    public void OnGotServerData(string data, List<GRewardItem>? items) => Seen.Add("items " + Items(items));

    public string GetUserData() => "100_1_5";

    public void JumpPage(string data) => Seen.Add("jump " + data);

    public int GetMaxScore() => 111;

    public int GetGameLevel(bool isMax) => isMax ? 9 : 4;

    public void ShowTips(string tip) => Seen.Add("tip " + tip);
}
