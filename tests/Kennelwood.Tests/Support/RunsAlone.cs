namespace Kennelwood.Tests.Support;

/// <summary>
/// Tests that use something a process has only once (the real sound device and the sound server it is pointed at)
/// and must not share the process with others meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
