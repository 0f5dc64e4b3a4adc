/*
 * Offers room answers as static events, so code that is not a room's listener can follow them.
 * OnPlayGameSDKCallback calls the matching Raise method from each of its room handlers, before it
 * tells its own listener. The events are shared by the whole process: answers from different rooms
 * arrive on the same event and are told apart only by the room id, where one is passed. Reset,
 * registered with World, drops the subscribers, so code that needs the events after a reset must
 * subscribe again.
 */
using Tiltride.Engine;

public static partial class PlayGameAPI
{
    /// <summary>Room events for anyone listening, raised before the room's own listener is called.</summary>
    public static class GameDelegate
    {
        /// <summary>
        /// The static constructor runs once, before the first use of the class, so Reset is
        /// registered before anyone can subscribe.
        /// </summary>
        static GameDelegate() => World.RegisterReset(Reset);

        /// <summary>
        /// Being events, these can only be added to or removed from outside the class; raising goes
        /// through the internal methods below.
        /// </summary>
        public static event Action? OnNoLoginDelegate;
        public static event Action? OnInRoomErrorDelegate;
        public static event Action<string>? OnRoomCreatedDelegate;
        /// <summary>
        /// Arguments are the room id and the peer ids. The subscribers and the room's listener all
        /// get the same list, so copy it before changing or keeping it.
        /// </summary>
        public static event Action<string, List<string>>? OnPeerJoinedDelegate;
        public static event Action<string>? OnRoomConnectingDelegate;
        public static event Action<string>? OnConnectedToRoomDelegate;
        public static event Action<string, List<string>>? OnPeersConnectedDelegate;
        public static event Action<string>? OnRoomConnectedDelegate;
        public static event Action? OnGameStartDelegate;
        public static event Action<string, List<string>>? OnPeerLeftDelegate;
        public static event Action<string, List<string>>? OnPeersDisconnectedDelegate;
        public static event Action<string>? OnJoinedRoomDelegate;
        public static event Action<string>? OnLeftRoomDelegate;
        public static event Action<string>? OnDisconnectedFromRoomDelegate;
        /// <summary>
        /// Arguments are the sender's id, the sender's name and the message text, in that order.
        /// </summary>
        public static event Action<string, string, string>? OnMessageDelegate;
        public static event Action<string>? OnErrorDelegate;

        /// <summary>
        /// The result tells whether anyone was subscribed, not whether the answer was dealt with.
        /// Delegates are immutable, so the local copy fixes who is called: a lone subscriber that
        /// removes itself during the call still gives true. With no subscriber nothing is invoked
        /// and the result is false. The other Raise methods work the same way.
        /// </summary>
        internal static bool RaiseOnNoLogin()
        {
            var h = OnNoLoginDelegate;
            h?.Invoke();
            return h is not null;
        }

        internal static bool RaiseOnInRoomError()
        {
            var h = OnInRoomErrorDelegate;
            h?.Invoke();
            return h is not null;
        }

        internal static bool RaiseOnRoomCreated(string a)
        {
            var h = OnRoomCreatedDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        /// <summary>
        /// Passes the list on as it is, without a copy, and subscribers run before this returns;
        /// the listener is told only afterwards.
        /// </summary>
        internal static bool RaiseOnPeerJoined(string a, List<string> b)
        {
            var h = OnPeerJoinedDelegate;
            h?.Invoke(a, b);
            return h is not null;
        }

        internal static bool RaiseOnRoomConnecting(string a)
        {
            var h = OnRoomConnectingDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        internal static bool RaiseOnConnectedToRoom(string a)
        {
            var h = OnConnectedToRoomDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        internal static bool RaiseOnPeersConnected(string a, List<string> b)
        {
            var h = OnPeersConnectedDelegate;
            h?.Invoke(a, b);
            return h is not null;
        }

        internal static bool RaiseOnRoomConnected(string a)
        {
            var h = OnRoomConnectedDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        /// <summary>
        /// Has no argument to give, so subscribers that need the room must remember it from an
        /// earlier event.
        /// </summary>
        internal static bool RaiseOnGameStart()
        {
            var h = OnGameStartDelegate;
            h?.Invoke();
            return h is not null;
        }

        internal static bool RaiseOnPeerLeft(string a, List<string> b)
        {
            var h = OnPeerLeftDelegate;
            h?.Invoke(a, b);
            return h is not null;
        }

        internal static bool RaiseOnPeersDisconnected(string a, List<string> b)
        {
            var h = OnPeersDisconnectedDelegate;
            h?.Invoke(a, b);
            return h is not null;
        }

        internal static bool RaiseOnJoinedRoom(string a)
        {
            var h = OnJoinedRoomDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        internal static bool RaiseOnLeftRoom(string a)
        {
            var h = OnLeftRoomDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        internal static bool RaiseOnDisconnectedFromRoom(string a)
        {
            var h = OnDisconnectedFromRoomDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        internal static bool RaiseOnMessage(string a, string b, string c)
        {
            var h = OnMessageDelegate;
            h?.Invoke(a, b, c);
            return h is not null;
        }

        /// <summary>
        /// The argument is the data part of the decoded message, not the raw native text.
        /// </summary>
        internal static bool RaiseOnError(string a)
        {
            var h = OnErrorDelegate;
            h?.Invoke(a);
            return h is not null;
        }

        /// <summary>
        /// Assigning null removes all subscribers at once, which only the declaring class may do to
        /// an event. A new event needs its own line here, or its subscribers survive a reset.
        /// </summary>
        private static void Reset()
        {
            OnNoLoginDelegate = null;
            OnInRoomErrorDelegate = null;
            OnRoomCreatedDelegate = null;
            OnPeerJoinedDelegate = null;
            OnRoomConnectingDelegate = null;
            OnConnectedToRoomDelegate = null;
            OnPeersConnectedDelegate = null;
            OnRoomConnectedDelegate = null;
            OnGameStartDelegate = null;
            OnPeerLeftDelegate = null;
            OnPeersDisconnectedDelegate = null;
            OnJoinedRoomDelegate = null;
            OnLeftRoomDelegate = null;
            OnDisconnectedFromRoomDelegate = null;
            OnMessageDelegate = null;
            OnErrorDelegate = null;
        }
    }
}
