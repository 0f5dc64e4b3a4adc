using Tiltride.Engine;

/// <summary>
/// The full-screen fader: a black image on the root canvas whose alpha is faded for scene changes. Only the
/// alpha changes; red, green and blue stay as they are.
/// </summary>
public class FadeAnimationScript : Behaviour
{
    public static FadeAnimationScript? instances;

    static FadeAnimationScript() => World.RegisterReset(() => instances = null);

    /// <summary>The faded picture; taken from the own object when the scene leaves it empty.</summary>
    public Image? image;

    public Color startColor = Color.black;
    public Color endColor = Color.clear;
    /// <summary>Alpha units per second.</summary>
    public float animationSpeed = 0.5f;
    public bool enableAlphaAnimation;
    public Color initColor = Color.black;
    /// <summary>Property faded; the image has one colour, so this names it for callers only.</summary>
    public string colorPropertyName = "_Color";
    public float deltaTime;
    public float startTime;
    public NoneParamDelegate? fadeBlackCallBack;

    public static FadeAnimationScript? GetInstance() => instances;

    protected override void OnCreated()
    {
        image ??= GetComponent<Image>();
        // Callers may fade in the very frame the scene is built, before Start has run.
        instances ??= this;
    }

    protected override void Start()
    {
        image ??= GetComponent<Image>();
        // Like a fader drawn in the world, it never catches the pointer.
        if (image is not null) image.raycastTarget = false;
        SetColor(initColor);
        instances = this;
    }

    protected override void OnDestroyed()
    {
        if (instances == this) instances = null;
    }

    /// <summary>Transparent to black.</summary>
    public void FadeInBlack() => FadeInBlack(0f, null);
    public void FadeInBlack(float time) => FadeInBlack(time, null);
    public void FadeInBlack(NoneParamDelegate? callback) => FadeInBlack(0f, callback);

    public void FadeInBlack(float time, NoneParamDelegate? callback)
    {
        fadeBlackCallBack = callback;
        StartFade(Color.clear, Color.black, time);
    }

    /// <summary>Black to transparent.</summary>
    public void FadeOutBlack() => FadeOutBlack(0f, null);
    public void FadeOutBlack(float time) => FadeOutBlack(time, null);
    public void FadeOutBlack(NoneParamDelegate? callback) => FadeOutBlack(0f, callback);

    public void FadeOutBlack(float time, NoneParamDelegate? callback)
    {
        fadeBlackCallBack = callback;
        StartFade(Color.black, Color.clear, time);
    }

    public void StartFade(Color from, Color to) => StartFade(from, to, 0f);

    /// <summary>Starts a fade from the first colour (shown at once); a positive time sets the speed to 1 / time.</summary>
    public void StartFade(Color from, Color to, float time)
    {
        startColor = from;
        endColor = to;
        if (time > 0f && float.IsFinite(time)) animationSpeed = 1f / time;
        SetColor(from);
        enableAlphaAnimation = true;
        startTime = Time.realtimeSinceStartup;
    }

    public bool FadeInComplete() => CurrentAlpha == 1f;

    public bool FadeOutComplete() => CurrentAlpha == 0f;

    private float CurrentAlpha => image?.color.a ?? 0f;

    protected override void LateUpdate()
    {
        if (image is null) return;
        if (image.color.a > 0f) KeepOnTop();

        deltaTime = Time.realtimeSinceStartup - startTime;
        if (deltaTime < 0.01f || !enableAlphaAnimation) return;

        var direction = MathF.Sign(endColor.a - startColor.a);
        // The step is the speed times the time since the fade began, so it grows frame by frame.
        var alpha = image.color.a + direction * animationSpeed * deltaTime;
        var passed = direction > 0 ? alpha >= endColor.a : direction < 0 ? alpha <= endColor.a : true;
        if (!passed)
        {
            image.color.a = alpha;
            return;
        }

        enableAlphaAnimation = false;
        image.color.a = endColor.a;
        var callback = fadeBlackCallBack;
        fadeBlackCallBack = null;
        // Cleared first: a callback that starts the next fade keeps its own completion.
        callback?.Invoke();
    }

    // Panels shown later are placed after the fader; it has to stay drawn above them while it covers the screen.
    private void KeepOnTop()
    {
        var parent = transform.parent;
        if (parent is not null && transform.GetSiblingIndex() != parent.childCount - 1) transform.SetAsLastSibling();
    }

    private void SetColor(Color c)
    {
        if (image is not null) image.color = c;
    }
}
