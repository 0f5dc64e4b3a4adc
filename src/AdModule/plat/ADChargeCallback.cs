/*
 * Keeps one engine object under a fixed name whose showAd passes the request on to LAdsAPI;
 * newInstance creates it on first use and returns the same one while it lives.
 */
using LAdModule.Core;
using Tiltride.Engine;

namespace LAdModule.Plat;

/// <summary>The native side's request to show a charge video, on "AdChargeObj"; the module shows none.</summary>
public class ADChargeCallback : Behaviour
{
    public const string ObjectName = "AdChargeObj";

    public static ADChargeCallback? ins;

    public bool autoDestroy;

    static ADChargeCallback() => World.RegisterReset(() => ins = null);

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    public static ADChargeCallback newInstance()
    {
        // The static reference can outlast its object, so being alive is tested as well as null.
        if (ins is not null && ins.IsAlive) return ins;
        var go = new SceneObject(ObjectName);
        ins = go.AddComponent<ADChargeCallback>();
        return ins;
    }

    public void showAd()
    {
        LogHelper.logI("request showAd");
        LAdsAPI.ShowChargeVideo();
        if (autoDestroy) SceneObject.Destroy(sceneObject);
    }
}
