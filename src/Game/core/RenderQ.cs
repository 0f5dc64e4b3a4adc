using Tiltride.Engine;

/// <summary>Pins its renderer's material to a render queue, so see-through parts draw in a fixed order.</summary>
public class RenderQ : Behaviour
{
    public int renderQueue = 3100;

    private int applied;
    private Renderer? target;

    protected override void OnCreated()
    {
        target = GetComponent<Renderer>();
        Apply();
    }

    protected override void Update()
    {
        if (renderQueue != applied)
            Apply();
    }

    private void Apply()
    {
        applied = renderQueue;
        if (Component.Alive(target))
            target!.material.renderQueue = renderQueue;
    }
}
