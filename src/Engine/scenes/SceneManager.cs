namespace Tiltride.Engine;

/// <summary>Static view of the current world's scenes. A load replaces the scene at the end of the frame.</summary>
public static class SceneManager
{
    public static void LoadScene(int index) => World.Current.scenes.Load(index);
    public static SceneLoadOperation LoadSceneAsync(int index) => World.Current.scenes.LoadAsync(index);
    public static int activeSceneIndex => World.Current.scenes.activeSceneIndex;
}
