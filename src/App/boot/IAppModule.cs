using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// A piece of the app wired in at start (scenes, templates, Java classes, dump sections). Modules are listed
/// in <see cref="AppModules.Default"/> and installed in that order, after the world and the settings store
/// exist and before the first scene is built.
/// </summary>
public interface IAppModule
{
    void Install(World world, AppOptions options);

    /// <summary>Adds sections to the host's state dump (--script dump); runs after the first scene was built.</summary>
    void AddDumpSections(HeadlessHost host, AppOptions options) { }
}
