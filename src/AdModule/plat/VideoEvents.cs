/*
 * Keeps video counters in DataHelper and reports when they reach fixed steps on the first day.
 * checkIsVideoLiker drives it: Increase raises a stored counter, Milestones compares it with its
 * steps, and Send passes the event to both Firebase and Facebook logging.
 */
using System.Globalization;
using LAdModule.Core;
using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>First-day video milestones, each sent once per installation.</summary>
public static class VideoEvents
{
    /// <summary>
    /// The day starts at midnight of the first date, not at the first launch: after a first start
    /// at 20:00 the window lasts only four more hours.
    /// </summary>
    public static bool isFirstDay => (Clock.Now - LAdsAPI.FirstInitTime.Date).TotalSeconds <= 86400;

    public static void checkIsVideoLiker(string channel, AdType type)
    {
        if (type != AdType.Video) return;
        try
        {
            if (!isFirstDay) return;
            if (string.Equals(channel?.ToLowerInvariant(), "facebook", StringComparison.Ordinal))
            {
                var fb = Increase("fb_video_success_times__");
                Milestones(fb, "VideoFirstDayFBCount_", 3, 5, 7);
            }
            var n = Increase("video_success_times__");
            // More than 2 means from the third counted video on; the stored 1 keeps it from being
            // sent again.
            if (n > 2 && DataHelper.GetInt("__VideoLike__Send__", 0) != 1)
            {
                DataHelper.SetInt("__VideoLike__Send__", 1);
                Send("VideoLike");
            }
            Milestones(n, "VideoFirstDayCount_", 7, 10, 13);
        }
        catch (Exception ex)
        {
            Logger.Info("video milestone skipped: " + ex.Message);
        }
    }

    private static int Increase(string key)
    {
        var n = DataHelper.GetInt(key, 0) + 1;
        DataHelper.SetInt(key, n);
        return n;
    }

    private static void Milestones(int n, string prefix, params int[] days)
    {
        foreach (var d in days)
        {
            var evt = prefix + d.ToString(CultureInfo.InvariantCulture);
            // With >= a step whose mark is missing can still be sent at a later count. At 8, with
            // steps 7, 10 and 13, only 7 qualifies, and its mark stops a repeat.
            if (n >= d && DataHelper.GetInt(evt, 0) != 1)
            {
                // Marked before sending, so a send that throws is not tried again.
                DataHelper.SetInt(evt, 1);
                Send(evt);
            }
        }
    }

    private static void Send(string evt)
    {
        PlatManager.CurrentPlat.SendFirebaseLog(evt, string.Empty);
        PlatManager.CurrentPlat.SendFacebookLog(evt, string.Empty);
    }
}
