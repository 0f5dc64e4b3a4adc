using Tiltride.Engine;

/// <summary>The object tags the race's contacts and rays tell bodies apart by.</summary>
public static class RaceTags
{
    public const string Player = "Player";
    public const string Npc = "Npc";
    public const string Wall = "wall";

    /// <summary>True when the collider's object, or the body it belongs to, carries <paramref name="tag"/>.</summary>
    public static bool Is(Collider? c, string tag)
    {
        if (c is null) return false;
        if (c.tag == tag) return true;
        var body = c.attachedRigidbody;
        return body is not null && body.tag == tag;
    }
}
