namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>How the sandbox ad networks behave for a run (<c>--ads MODE</c> or <c>KENNELWOOD_ADS</c>).</summary>
public enum SandboxAdMode
{
    /// <summary>Both SDKs fill every request after a short delay.</summary>
    Test,

    /// <summary>Both SDKs start, but no request is ever filled.</summary>
    None,

    /// <summary>Every initialisation and every load fails.</summary>
    Fail,

    /// <summary>About half the loads fail, repeatably for a given seed.</summary>
    Flaky,

    /// <summary>Every request fills, but only after several seconds.</summary>
    Slow,

    /// <summary>The mediation SDK never fills; only the direct (fallback) SDK does.</summary>
    Fallback,
}
