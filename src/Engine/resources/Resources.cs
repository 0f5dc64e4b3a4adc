namespace Tiltride.Engine;

/// <summary>Static view of the current world's resources.</summary>
public static class Resources
{
    /// <summary>The template at the path, or null. Instantiate it to get a live copy.</summary>
    public static SceneObject? Load(string path) => World.Current.resources.LoadTemplate(path);

    public static TextAsset? LoadText(string path) => World.Current.resources.LoadText(path);
}
