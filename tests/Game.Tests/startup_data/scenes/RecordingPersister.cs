using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>A persister that writes down when it starts and what record it is handed.</summary>
public sealed class RecordingPersister : ScenePersister
{
    public string record = "";
    public List<string> events = [];

    public override object? SaveData() => record;

    public override void LoadData(object? data) => events.Add($"load {World.Scenes.Active.Name} {data}");

    protected override void OnStart() => events.Add($"start {World.Scenes.Active.Name}");
}
