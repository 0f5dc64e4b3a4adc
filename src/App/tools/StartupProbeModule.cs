namespace Tiltride.App.Tools;

/// <summary>Adds the <see cref="StartupProbe"/> when the start-up benchmark asks for it.</summary>
public sealed class StartupProbeModule : IAppModule
{
    public void Install(AppRegistry registry)
    {
        if (StartupProbe.Requested) StartupProbe.Install(registry.world);
    }
}
