namespace Tiltride.Engine;

/// <summary>A field value that copies itself during instantiation, remapping the references it holds.</summary>
public interface ICopyRemap
{
    object CopyRemapped(Func<object?, object?> remap);
}
