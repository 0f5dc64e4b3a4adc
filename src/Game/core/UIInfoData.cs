namespace UIManagerUGUI;

/// <summary>Name, path and parameters of a panel; kept for panels that want to carry them around.</summary>
public class UIInfoData
{
    public string UIName;
    public string UIPath;
    public object[] UIParam;

    public UIInfoData(string name, string path, params object[] _params)
    {
        UIName = name;
        UIPath = path;
        UIParam = _params;
    }
}
