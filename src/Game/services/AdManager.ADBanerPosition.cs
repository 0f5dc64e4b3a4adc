public partial class AdManager
{
    /// <summary>
    /// Banner placement ids; PlayAdBaner takes one as a plain int.
    /// </summary>
    public enum ADBanerPosition
    {
        主页面 = 101,
    }
}
