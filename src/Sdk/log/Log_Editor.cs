namespace QuarnSDKLOG;

/// <summary>Editor native log: there is no native log service, so every field and send is dropped.</summary>
public class Log_Editor : ILog
{
}
