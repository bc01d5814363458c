using System.Runtime.CompilerServices;
using Kennelwood.Platform.Scenes;

// Every test class runs beside the others: each test works in an engine context of its own (a HeadlessHost begins
// one; a class that uses the game's statics without a host begins one in its constructor). Only the classes of the
// RunsAlone collection, which need something a process has once (a child game, the real sound device), run alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

namespace Kennelwood.Tests.Support;

internal static class AssemblySetup
{
    /// <summary>A test that forgot to begin a context of its own fails at once rather than racing other classes over the process's.</summary>
    [ModuleInitializer]
    internal static void RequireOwnContexts() => EngineContext.ProcessContextAllowed = false;
}
