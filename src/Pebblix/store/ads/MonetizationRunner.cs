using TamberFramework;

namespace Nimbo.Quickfold.IronSourceSDK;

/// <summary>The lasting object the wait after a rewarded video's close runs on; it has no behaviour of its own.</summary>
public sealed class MonetizationRunner : Singleton<MonetizationRunner>;
