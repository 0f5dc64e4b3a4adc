/*
 * Thrown by the Singleton constructor when an instance is already stored.
 */
namespace UIManagerUGUI;

public class SingletonException : Exception
{
    public SingletonException(string message) : base(message)
    {
    }
}
