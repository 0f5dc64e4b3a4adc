namespace LAdModule.Plat;

/// <summary>The editor's adapter: no ad service, so nothing loads and the configuration never arrives.</summary>
public class PlatEmpty : IPlat
{
}
