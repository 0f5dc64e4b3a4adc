using System.Xml.Serialization;

namespace Tiltride.Game.Tests.Race;

/// <summary>The bike catalogue the game ships, read straight from its file in the resources.</summary>
internal static class ShippedCatalogue
{
    public static List<MotorData> Load()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "resources", "data", "MotorDataCfg.xml");
        using var stream = File.OpenRead(path);
        return (List<MotorData>)new XmlSerializer(typeof(List<MotorData>)).Deserialize(stream)!;
    }
}
