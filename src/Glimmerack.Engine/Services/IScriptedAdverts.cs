namespace Glimmerack.Engine;

/// <summary>An advert service whose answers a script can set: every rewarded request from now on
/// answers with this outcome one second later, without its overlay (null: never ready).</summary>
public interface IScriptedAdverts { void Force(AdvertResult? outcome); }
