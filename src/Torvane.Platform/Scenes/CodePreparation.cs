using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Torvane.Platform.Hosting;

namespace Torvane.Platform.Scenes;

/// <summary>
/// Preparation steps that compile code ahead on the worker. The first build of a big scene, and its first frames,
/// run hundreds of methods for the first time; compiled on the main thread at first call they stall it for a
/// quarter of a second, which is most of what a cold load costs.
/// </summary>
/// <remarks>
/// Compiled code belongs to the process, not to a host, so each assembly is gone through once a process: a later
/// load, or a second host, finds it done at once. Two workers asking at once share the one pass.
/// </remarks>
public static class CodePreparation
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Assembly, Lazy<bool>> Compiled = new();

    /// <summary>Compiles every method and constructor of <paramref name="assembly"/> that needs no generic arguments.</summary>
    public static PreparationStep Compile(Assembly assembly) => new($"compile {assembly.GetName().Name}", () => CompileOnce(assembly));

    private static void CompileOnce(Assembly assembly)
    {
        var pass = Compiled.GetOrAdd(assembly, static a => new Lazy<bool>(() =>
        {
            CompileAll(a);
            return true;
        }, LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            _ = pass.Value;
        }
        catch
        {
            // A pass that failed is tried again by the next load.
            Compiled.TryRemove(new KeyValuePair<Assembly, Lazy<bool>>(assembly, pass));
            throw;
        }
    }

    /// <summary>The engine's own code and that of the physics package under it.</summary>
    public static IEnumerable<PreparationStep> Engine() => [Compile(typeof(GameHost).Assembly), Compile(typeof(Jitter2.World).Assembly)];

    private static void CompileAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) CompileOne(method);
            foreach (var constructor in type.GetConstructors(Declared)) CompileOne(constructor);
        }
    }

    private static void CompileOne(MethodBase method)
    {
        // Abstract and generic methods have no code of their own yet; delegates' methods and external ones are the runtime's.
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0) return;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
