using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Regolith.Platform;

/// <summary>
/// Compiles the methods of whole types ahead of their first call, so code that first runs in a frame
/// that must stay short (a window opening at the end of a run) is compiled during a load instead.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// As <see cref="Compile"/>, a step at a time: each step compiles whole types for about
    /// <paramref name="budgetMilliseconds"/>, so a loading screen's frames can take the work.
    /// </summary>
    public static IEnumerator CompileInSteps(IEnumerable<Type> types, double budgetMilliseconds)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var type in types)
        {
            Compile(type);
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds)
            {
                yield return null;
                start = Stopwatch.GetTimestamp();
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> a piece at a time, as many pieces a step as fit in about
    /// <paramref name="budgetMilliseconds"/>: pieces found done already cost next to nothing.
    /// </summary>
    public static IEnumerator InSteps(IEnumerable<Action> work, double budgetMilliseconds)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var piece in work)
        {
            piece();
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds)
            {
                yield return null;
                start = Stopwatch.GetTimestamp();
            }
        }
    }

    /// <summary>Every method of these types and of the types inside them (lambdas' closures included), generic ones aside.</summary>
    public static void Compile(params Type[] types)
    {
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared))
            {
                if (!method.ContainsGenericParameters)
                {
                    Prepare(method);
                }
            }
            // Constructors too, static ones included: preparing one compiles it without running it.
            foreach (var constructor in type.GetConstructors(Declared))
            {
                Prepare(constructor);
            }
            Compile(type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic));
        }
    }

    private static void Prepare(MethodBase method)
    {
        // A delegate's invoke methods come from the runtime itself and cannot be prepared, and preparing a
        // call into a native library loads the library, which another platform's code does not have.
        if (!method.IsAbstract
            && (method.MethodImplementationFlags & MethodImplAttributes.Runtime) == 0
            && (method.Attributes & MethodAttributes.PinvokeImpl) == 0)
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
