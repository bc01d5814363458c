/*
 * Result of the dependency check that IAnalyticsSdk runs asynchronously; JsonLinesAnalytics
 * answers only Available.
 */
namespace Kennelwood.Platform.Sdk.Analytics;

public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}
