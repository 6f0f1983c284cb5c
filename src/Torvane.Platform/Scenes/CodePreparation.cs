using System.Reflection;
using System.Runtime.CompilerServices;
using Torvane.Platform.Hosting;

namespace Torvane.Platform.Scenes;

/// <summary>
/// Preparation steps that compile code ahead on the worker. The first build of a big scene, and its first frames,
/// run hundreds of methods for the first time; compiled on the main thread at first call they stall it for a
/// quarter of a second, which is most of what a cold load costs.
/// </summary>
/// <remarks>Compiling a method twice finds the first compilation, so the steps cost little once run.</remarks>
public static class CodePreparation
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Compiles every method and constructor of <paramref name="assembly"/> that needs no generic arguments.</summary>
    public static PreparationStep Compile(Assembly assembly) => new($"compile {assembly.GetName().Name}", () => CompileAll(assembly));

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
