using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// Base of the phone's Java classes: a static method is a public method of the same name and arity (see
/// <see cref="NativeJavaClassBase"/>); every call is first written to the device's traffic record.
/// </summary>
public abstract class SimJavaClass : NativeJavaClassBase, INativeJavaClass
{
    protected SimJavaClass(string name, PhoneDevice device) : base(name) => this.device = device ?? throw new ArgumentNullException(nameof(device));

    protected PhoneDevice device { get; }

    object? INativeJavaClass.CallStatic(string method, object?[] args)
    {
        args ??= [];
        device.traffic.Call(Name, method, args);
        return CallStatic(method, args);
    }
}
