namespace Tiltride.Engine;

/// <summary>An asynchronous scene load: progress climbs to 0.9, then the scene changes when activation is allowed.</summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    internal SceneLoadOperation(int sceneIndex) => this.sceneIndex = sceneIndex;

    public readonly int sceneIndex;
    public float progress { get; internal set; }
    public bool isDone { get; private set; }
    public bool allowSceneActivation { get; set; } = true;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
    }
}
