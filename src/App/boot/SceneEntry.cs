using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// A scene that --scene can start in. <see cref="Build"/> runs once at start, outside any frame: it builds
/// objects (inside <see cref="World.BuildDeferred"/>) or loads a numbered scene.
/// </summary>
public sealed record SceneEntry(string Name, string Summary, Action<World, AppOptions> Build);
