/// <summary>A continuation without arguments, run when a fade has finished.</summary>
public delegate void NoneParamDelegate();
