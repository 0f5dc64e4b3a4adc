/// <summary>One configuration-file name replacement set on the scene's <see cref="FileUtil"/>.</summary>
public class ReplaceCfgItem
{
    public string oriFileName = string.Empty;
    public string replacedFileName = string.Empty;
    public bool enable = true;
    public List<string> channels = new();
}
