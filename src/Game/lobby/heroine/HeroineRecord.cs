namespace Mirevel.Game.Lobby.Heroine;

/// <summary>The heroine's state carried across a trip to a stage: the special animation to restore and the shown act.</summary>
public sealed record HeroineRecord(string PrevAction, int ScenarioAct);
