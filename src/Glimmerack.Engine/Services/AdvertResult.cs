namespace Glimmerack.Engine;

/// <summary>How a rewarded advert ended.</summary>
public enum AdvertResult { Failed, Skipped, Finished }
