using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tiltride.Engine;

namespace Tiltride.App;

/// <summary>
/// Compiles the game's own code on worker threads while the window opens, so the first opening of a screen
/// does not wait for the compiler: without it the start screen's first frame spent 20–30 ms compiling the
/// interface code and the garage's 15–20 ms. The screens' code goes first (the start screen opens in the
/// first frame), then the rest of the game, then the reflection a screen's first copy goes through. Besides
/// compiling, these threads only run pure code on scratch objects of their own (one JSON line, a call by
/// name through the phone bridge, fields of blank instances no constructor has touched), so the game's
/// state is never touched from them. Cancelled by <see cref="Dispose"/>.
/// </summary>
public sealed class CodeWarmup : IDisposable
{
    private const BindingFlags AllDeclared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                             BindingFlags.Public | BindingFlags.NonPublic;

    private readonly RuntimeMethodHandle[] _methods;
    private readonly Type[] _components;
    private readonly Thread[] _threads;
    private readonly CountdownEvent _done;
    private readonly Stopwatch _clock = new();
    private int _next = -1;
    private int _compiled;
    private int _running;
    private int _jsonStarted;
    private volatile bool _cancelled;
    private double _elapsedMs;

    private CodeWarmup(RuntimeMethodHandle[] methods, Type[] components, int threads)
    {
        _methods = methods;
        _components = components;
        _threads = new Thread[threads];
        _done = new CountdownEvent(threads);
        _running = threads;
        for (var i = 0; i < threads; i++)
        {
            _threads[i] = new Thread(Work)
            {
                IsBackground = true,
                Name = "code warm-up " + i,
                Priority = ThreadPriority.BelowNormal,
            };
        }
    }

    /// <summary>Methods handed to the compiler.</summary>
    public int methodCount => _methods.Length;

    /// <summary>Methods compiled so far (skipped ones not counted).</summary>
    public int compiled => Volatile.Read(ref _compiled);

    public bool IsDone => _done.IsSet;

    /// <summary>Time from <see cref="Start"/> to the last method compiled; 0 until then.</summary>
    public double elapsedMs => Volatile.Read(ref _elapsedMs);

    /// <summary>
    /// Starts compiling the game's assemblies (engine, game, SDK, simulator, ad module, app, window backend) on up to
    /// <paramref name="threads"/> background threads, never all of the machine's cores.
    /// </summary>
    public static CodeWarmup Start(int threads = 3) => Start(GameAssemblies(), threads);

    /// <summary>Starts compiling the given assemblies' code (the screens' types first).</summary>
    public static CodeWarmup Start(IEnumerable<Assembly> assemblies, int threads)
    {
        var list = assemblies.ToArray();
        var warmup = new CodeWarmup(Collect(list), Components(list), Math.Clamp(Math.Min(threads, Environment.ProcessorCount - 1), 1, 8));
        warmup._clock.Start();
        foreach (var t in warmup._threads) t.Start();
        return warmup;
    }

    /// <summary>Blocks until every method is compiled or the time runs out; true when all were.</summary>
    public bool Wait(TimeSpan timeout) => _done.Wait(timeout);

    public void Dispose()
    {
        _cancelled = true;
        foreach (var t in _threads)
            if (t.ThreadState != System.Threading.ThreadState.Unstarted) t.Join();
        _done.Dispose();
    }

    /// <summary>The engine before the game: its objects and widgets are what every screen is built of.</summary>
    private static Assembly[] GameAssemblies() =>
    [
        typeof(World).Assembly,
        typeof(StartPanel).Assembly,
        typeof(QuarnSDK).Assembly,
        typeof(NativeSim.AppLog).Assembly,
        // The garage asks for an advertisement on every showing.
        typeof(LAdModule.Core.LAdsAPI).Assembly,
        typeof(CodeWarmup).Assembly,
        typeof(Engine.Raylib.WindowHost).Assembly,
    ];

    /// <summary>
    /// Every method with a body that can be compiled without knowing type arguments: the screens' types
    /// first, then the engine and the rest in the order of <paramref name="assemblies"/>.
    /// </summary>
    private static RuntimeMethodHandle[] Collect(IEnumerable<Assembly> assemblies)
    {
        var first = new List<RuntimeMethodHandle>();
        var rest = new List<RuntimeMethodHandle>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsInterface) continue;
                var target = IsInterfaceCode(type) ? first : rest;
                // A generic type's code for reference-type arguments is shared: one instantiation compiles it.
                var closed = type.ContainsGenericParameters ? SharedInstance(type) : type;
                if (closed is null) continue;
                foreach (var method in closed.GetMethods(AllDeclared)) Add(target, method);
                foreach (var ctor in closed.GetConstructors(AllDeclared))
                    if (!ctor.IsStatic) Add(target, ctor);
            }
        }
        first.AddRange(rest);
        return first.ToArray();
    }

    /// <summary>The screens (the game's own components), their templates and the menus' widgets.</summary>
    private static bool IsInterfaceCode(Type type)
    {
        var outer = type;
        while (outer.DeclaringType is { } d) outer = d;
        var ns = outer.Namespace ?? "";
        if (outer.Assembly == typeof(StartPanel).Assembly) return ns is "" or "UIManagerUGUI";
        return ns.StartsWith("Tiltride.App.Panels", StringComparison.Ordinal);
    }

    private static void Add(List<RuntimeMethodHandle> list, MethodBase method)
    {
        if (method.IsAbstract) return;
        if (method is MethodInfo { IsGenericMethodDefinition: true } generic)
        {
            var args = SharedArguments(generic.GetGenericArguments());
            if (args is null) return;
            try
            {
                method = generic.MakeGenericMethod(args);
            }
            catch (ArgumentException)
            {
                return;
            }
        }
        if (method.ContainsGenericParameters) return;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        if (method.GetMethodBody() is null) return;
        list.Add(method.MethodHandle);
    }

    /// <summary>
    /// The first record of the phone's log sets up the JSON writer and its escaping, and the first copy of a
    /// screen the reflection that calls methods and copies fields: pure framework work, safe on any thread,
    /// done here on a scratch object of our own.
    /// </summary>
    private static void WarmFramework()
    {
        _ = NativeSim.EventLog.Line(new NativeSim.EventRecord(DateTime.UtcNow, NativeSim.AppLog.JavaName, "warm-up",
            [new("key", "warm-up"), new("value", "")]));
        // A copied list field is made again through its constructor by reflection.
        for (var i = 0; i < 3; i++) _ = Activator.CreateInstance(typeof(List<Component>), 1);
        // The phone bridge's calls by method name: the lookup cache (a miss, then hits, which compare its
        // keys), the argument conversions and the call stub made on a method's second call.
        var bridge = new ScratchJavaClass();
        for (var i = 0; i < 3; i++) _ = bridge.CallStatic(nameof(ScratchJavaClass.take), ["key", "value"]);
        // The phone's structured log shows a record's fields for the traffic record.
        List<KeyValuePair<string, object?>> fields = [new("type", 1), new("key", "value")];
        _ = string.Join(", ", fields.Skip(1).Select(f => f.Key + "=" + f.Value));
        fields.CopyTo(new KeyValuePair<string, object?>[fields.Count]);
        var scratch = new Scratch();
        var call = typeof(Scratch).GetMethod(nameof(Scratch.Take))!;
        var field = typeof(Scratch).GetField(nameof(Scratch.value))!;
        for (var i = 0; i < 3; i++)
        {
            _ = call.Invoke(scratch, ["key", "value"]);
            field.SetValue(scratch, field.GetValue(scratch));
        }
    }

    private sealed class ScratchJavaClass() : NativeJavaClassBase("warmup.Scratch")
    {
        public string take(string key, string value) => key + value;
    }

    private sealed class Scratch
    {
        public object? value = "";

        public string Take(string key, string text) => key + text;
    }

    /// <summary>The component types, whose fields a copy of a screen reads and writes by reflection.</summary>
    private static Type[] Components(IEnumerable<Assembly> assemblies) =>
        assemblies.SelectMany(LoadableTypes).Where(t => typeof(Component).IsAssignableFrom(t) && !t.ContainsGenericParameters).ToArray();

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null).ToArray()!;
        }
    }

    /// <summary>
    /// Goes through what copying a component and registering it do by reflection: its fields with their
    /// attributes, each field read and written (the runtime builds and compiles an accessor per field on its
    /// first uses) and its overridden frame methods, then compiles the type's field copy (run once between
    /// two blank instances). The fields are those of blank instances made without running any of their code,
    /// which nothing else ever sees.
    /// </summary>
    private static void WarmReflection(Type type)
    {
        object? blank = null;
        if (!type.IsAbstract)
        {
            try
            {
                blank = RuntimeHelpers.GetUninitializedObject(type);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or MemberAccessException)
            {
                blank = null;
            }
        }
        for (var x = type; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(AllDeclared & ~BindingFlags.Static))
            {
                if (f.GetCustomAttribute<NoCopyAttribute>() is not null) continue;
                WarmFieldType(f.FieldType);
                if (blank is null || f.IsInitOnly) continue;
                for (var i = 0; i < 3; i++) f.SetValue(blank, f.GetValue(blank));
            }
        }
        if (blank is not null)
        {
            try
            {
                SceneObject.PrepareCopy(type);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or
                                             InvalidCastException or InvalidProgramException or TypeLoadException)
            {
                // Copied by reflection, as before.
            }
        }
        _ = type.GetMethod("Update", AllDeclared & ~BindingFlags.Static & ~BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
        _ = type.GetMethod("LateUpdate", AllDeclared & ~BindingFlags.Static & ~BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
    }

    /// <summary>
    /// A field's closed generic type (a widget's event over a value, a list of the screen's objects): its code
    /// for value-type arguments is its own, which compiling the open type's shared code does not give, and a
    /// copied list is made again through its constructor by reflection, whose call stub is per list type.
    /// </summary>
    private static void WarmFieldType(Type type)
    {
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters) return;
        if (type.GetGenericTypeDefinition() == typeof(List<>))
        {
            for (var i = 0; i < 3; i++) _ = Activator.CreateInstance(type, 1);
            return;
        }
        if (type.Assembly != typeof(World).Assembly || !type.GenericTypeArguments.Any(a => a.IsValueType)) return;
        foreach (var method in type.GetMethods(AllDeclared))
            if (!method.IsGenericMethodDefinition) Prepare(method);
        foreach (var ctor in type.GetConstructors(AllDeclared))
            if (!ctor.IsStatic) Prepare(ctor);
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.GetMethodBody() is null) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, method.DeclaringType!.GenericTypeArguments.Select(a => a.TypeHandle).ToArray());
        }
        catch (Exception ex) when (ex is ArgumentException or TypeLoadException or InvalidProgramException or NotSupportedException)
        {
            // Compiled when first called, as before.
        }
    }

    /// <summary>The type closed over reference types that meet its constraints, or null when there are none.</summary>
    private static Type? SharedInstance(Type type)
    {
        if (!type.IsGenericTypeDefinition) return null;
        var args = SharedArguments(type.GetGenericArguments());
        if (args is null) return null;
        try
        {
            return type.MakeGenericType(args);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// For each type parameter a reference type standing for all of them (its class constraint, else object);
    /// null when one must be a value type or has constraints of its own on other parameters.
    /// </summary>
    private static Type[]? SharedArguments(Type[] parameters)
    {
        var args = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var constraints = p.GetGenericParameterConstraints();
            if (constraints.Any(c => c.ContainsGenericParameters)) return null;
            var classConstraint = constraints.FirstOrDefault(c => c.IsClass);
            var interfaces = constraints.Where(c => c.IsInterface).ToArray();
            if (classConstraint is null && interfaces.Length > 0) return null;
            var arg = classConstraint ?? typeof(object);
            if (arg.IsValueType || arg.IsSealed && classConstraint is null) return null;
            args[i] = arg;
        }
        return args;
    }

    private void Work()
    {
        try
        {
            // The first record of the phone's log sets up the JSON writer and its escaping: pure functions,
            // safe on any thread, and 5-10 ms of the start screen's first frame otherwise.
            if (Interlocked.Increment(ref _jsonStarted) == 1) WarmFramework();
            while (!_cancelled)
            {
                var i = Interlocked.Increment(ref _next);
                if (i >= _methods.Length + _components.Length) break;
                if (i >= _methods.Length)
                {
                    WarmReflection(_components[i - _methods.Length]);
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(_methods[i]);
                    Interlocked.Increment(ref _compiled);
                }
                catch (Exception ex) when (ex is ArgumentException or TypeLoadException or BadImageFormatException or
                                                 MissingMethodException or FileNotFoundException or InvalidProgramException or NotSupportedException)
                {
                    // A method the compiler cannot take ahead of time is compiled when first called, as before.
                }
            }
        }
        finally
        {
            if (Interlocked.Decrement(ref _running) == 0) Volatile.Write(ref _elapsedMs, _clock.Elapsed.TotalMilliseconds);
            _done.Signal();
        }
    }
}
