/// <summary>A callback that takes one string, such as the name of a configuration file that changed.</summary>
public delegate void CallBack_Void_S(string param);
