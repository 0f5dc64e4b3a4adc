using Tiltride.Engine;

/// <summary>Puts its renderer's own material into a render queue, and again whenever the queue value changes.</summary>
public class RenderQueueSetter : Behaviour
{
    public int renderQueue = 3100;
    public int PrerenderQueue;

    protected override void OnCreated() => Apply();

    protected override void Update()
    {
        if (renderQueue != PrerenderQueue) Apply();
    }

    private void Apply()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is null) return;
        renderer.material.renderQueue = renderQueue;
        PrerenderQueue = renderQueue;
    }
}
