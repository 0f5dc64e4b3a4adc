using Tiltride.Engine;

namespace UIManagerUGUI;

/// <summary>
/// Base of the plain (non-component) singletons: the first use of <see cref="Instance"/> builds the one
/// object; building a second one by hand is a programming error and throws.
/// </summary>
public class Singleton<T> where T : class, new()
{
    protected static T? _instance;

    // Each closed type registers on first use, so only singletons that were ever built are reset.
    static Singleton() => World.RegisterReset(ResetInstance);

    public static T Instance
    {
        get
        {
            _instance ??= new T();
            return _instance;
        }
    }

    protected Singleton()
    {
        // Instance stores the object only after construction, so the normal path always finds it empty.
        if (_instance is null)
            Init();
        else
            throw new SingletonException("This " + typeof(T).FullName + "Singleton is null");
    }

    public virtual void Init()
    {
    }

    /// <summary>
    /// Forgets the instance so the next <see cref="Instance"/> builds a fresh one. Runs whenever the current
    /// world ends (see <see cref="World.RegisterReset"/>); the game itself never calls it.
    /// </summary>
    public static void ResetInstance() => _instance = null;
}
