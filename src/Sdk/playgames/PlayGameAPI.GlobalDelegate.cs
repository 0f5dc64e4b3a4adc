/*
 * Offers the player and invitation answers as static events shared by the whole process.
 * OnPlayGameSDKCallback raises them before calling its global listener, and Reset, registered with
 * World, clears the subscribers.
 */
using Tiltride.Engine;

public static partial class PlayGameAPI
{
    /// <summary>Events outside any room, raised before the global listener is called.</summary>
    public static class GlobalDelegate
    {
        static GlobalDelegate() => World.RegisterReset(Reset);

        public static event Action<string, string>? OnInvitationReceivedDelegate;
        public static event Action<string>? OnInvitationRemovedDelegate;
        /// <summary>
        /// Arguments are player id, display name and full record; the record is null when the
        /// answer was not a JSON object.
        /// </summary>
        public static event Action<string, string, PlayGameUserInfo?>? OnGetPlayerIdDelegate;

        internal static bool RaiseOnInvitationReceived(string a, string b)
        {
            var h = OnInvitationReceivedDelegate;
            h?.Invoke(a, b);
            return h is not null;
        }

        internal static bool RaiseOnInvitationRemoved(string a)
        {
            var h = OnInvitationRemovedDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        internal static bool RaiseOnGetPlayerId(string a, string b, PlayGameUserInfo? c)
        {
            var h = OnGetPlayerIdDelegate;
            h?.Invoke(a, b, c);
            return h is not null;
        }

        /// <summary>
        /// Each event must be cleared here; one left out would keep its subscribers past a reset.
        /// </summary>
        private static void Reset()
        {
            OnInvitationReceivedDelegate = null;
            OnInvitationRemovedDelegate = null;
            OnGetPlayerIdDelegate = null;
        }
    }
}
