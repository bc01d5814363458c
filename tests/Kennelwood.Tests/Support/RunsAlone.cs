namespace Kennelwood.Tests.Support;

/// <summary>Tests that swap a process-wide device (the audio output) and must not share the process with others meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
