namespace Tiltride.Engine;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenRunner
{
    internal void Advance(float deltaTime, float unscaledDeltaTime) { }
}
