namespace QuarnSDKANALY;

/// <summary>Editor analytics: there is no analytics service, so every event is dropped.</summary>
public class Analy_Editor : IAnaly
{
}
