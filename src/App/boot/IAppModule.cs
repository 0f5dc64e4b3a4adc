namespace Tiltride.App;

/// <summary>
/// A piece of the app wired in at start: scenes, named scenes, templates, Java classes, dump sections. This
/// is the one way in. Every module is listed once in <see cref="AppModules.Default"/> (tests pass their own
/// list) and installed in that order, after the world, its host and the settings store exist and before the
/// first scene is built. A module registers what it brings through the <see cref="AppRegistry"/> it is
/// handed, and nowhere else: nothing registers itself ahead of time or in a static list.
/// </summary>
public interface IAppModule
{
    void Install(AppRegistry registry);
}
