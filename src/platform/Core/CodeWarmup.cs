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
    /// As <see cref="Compile"/>, on a thread of its own: the frames of a loading screen go on while the
    /// code compiles, and the calls they make meanwhile are compiled by their own thread as before.
    /// </summary>
    public static Task CompileAside(Func<IEnumerable<Type>> types) =>
        Task.Factory.StartNew(() => Compile([.. types()]), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Waits for <paramref name="work"/> up to about <paramref name="budgetMilliseconds"/> a step, so a frame
    /// that has nothing else to do keeps its time without spinning through frames; a failure is logged by
    /// the step that finds it.
    /// </summary>
    public static IEnumerator WaitFor(Task work, double budgetMilliseconds)
    {
        var budget = TimeSpan.FromMilliseconds(budgetMilliseconds);
        while (!((IAsyncResult)work).AsyncWaitHandle.WaitOne(budget))
        {
            yield return null;
        }
        if (work.Exception is { } failure)
        {
            Debug.LogException(failure.GetBaseException());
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
