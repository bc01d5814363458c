/*
 * Tells listeners why a mediation load or display failed.
 */
namespace Kennelwood.Platform.Sdk.Mediation;

public enum MediationErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NetworkTimeout,
    SdkNotInitialized,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
}
