using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

public sealed partial class GameStage
{
    private const string MapDataBundlePattern = "0_map_{0}";
    private const string MapBundleArgument = "0";
    private const string TmxAssetPattern = "TMX_Stage_{0}.tmx";
    private const int StageNumberDigits = 5;
    private const int GridWaitFrames = 10;

    public string _ThemeBundleNames = "1_Theme_{0}";
    public readonly string _MapDataBundleName = MapDataBundlePattern;
    public readonly string _TmxAssetName = TmxAssetPattern;
    public readonly string[] _CommonBundleNames = ["2_stagedata", "3_common1", "4_common2", "5_common3", "6_common4", "7_spare"];

    /// <summary>What the last <see cref="LoadAsset"/> delivered.</summary>
    public object? _AssetLoaderBuffer;

    private SceneObject[]? _MapLayers;
    private readonly List<SceneObject> _TemplateLayerObjects = [];

    /// <summary>The whole build: map, templates, import, layers, tickets, camera; then StartGame. Ends early, at the lobby, on a broken stage.</summary>
    public IEnumerator Initialize()
    {
        if (GO_Register is null || GO_Grid is null)
        {
            World.Log.Warning("The stage root has no register or grid: there is no board to build");
            yield break;
        }
        ShowLoadingPopup(true);
        StageInitialize();
        yield return LoadMapDataAssets();
        if (IsAbandoned)
        {
            yield break;
        }
        // The theme step: theme resources are fetched on demand, so nothing is preloaded here.
        yield return Wait.Frame;
        yield return LoadMapResourcesAssets();
        yield return CreateLayers();
        if (IsAbandoned)
        {
            yield break;
        }
        yield return MakeupLayers();
        yield return MakeupEventTicket();
        yield return MakeupCamera();
        BaseLayer.UpdateLayers(EmAction.StartGame, -1);
        IsBuilt = true;
        OnStartGame();
        // The build's leftovers and the board it made are collected while the loading screen still hides the
        // pause; left young, they would all be copied by the first collection of play, a dropped frame mid-dig.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        ShowLoadingPopup(false);
        var size = TmxInfo!.GetMapSize;
        StageBackupManager.Instance.SetInitData(StageID, size.X, size.Y);
    }

    /// <summary>"0" for ids of 0 or less, else the id zero-padded to five digits.</summary>
    public static string GetMapStageNumber(int stage) =>
        stage <= 0 ? "0" : CoreUtile.Instance.NumberToString(stage, StageNumberDigits);

    public static string MapAssetName(int stage) =>
        string.Format(CultureInfo.InvariantCulture, TmxAssetPattern, GetMapStageNumber(stage));

    public static string MapBundleName =>
        string.Format(CultureInfo.InvariantCulture, MapDataBundlePattern, MapBundleArgument).ToLowerInvariant();

    public void ShowLoadingPopup(bool show)
    {
        if (!Loading.Exists)
        {
            return;
        }
        if (show)
        {
            Loading.Instance.ShowLoading(true, true);
        }
        else
        {
            Loading.Instance.HideLoading();
        }
    }

    private void StageInitialize()
    {
        var lobby = LobbyStageManager.Instance;
        if (GameStageManager.Instance.IsStartStage)
        {
            GameStageManager.Instance.InitStageGroup(lobby.SEL_STAGE_ID);
        }
        StageID = lobby.SEL_STAGE_ID;
        GameScoreManager.Instance.Initialize();
        SceneMusic.ForTheme(World, InfoManager.Instance.InfoStage.GetInfoByID(StageID)?.Theme ?? string.Empty);
        GameBgmManager.Instance.PlayMusic(true);
        DiscriminatoryTrap.Instance.Initialize();
        GO_Back?.GetComponent<GameBackground>()?.SetUpBackground();
    }

    /// <summary>The map text, then the resume-or-fresh decision; a snapshot that cannot be used is dropped.</summary>
    private IEnumerator LoadMapDataAssets()
    {
        yield return LoadAsset(MapBundleName, MapAssetName(StageID), typeof(string));
        if (_AssetLoaderBuffer is not string text || new TMXInfo(text) is not { _TmxMapData: not null } info)
        {
            Abandon($"Stage {StageID} has no readable map {MapAssetName(StageID)}");
            yield break;
        }
        TmxInfo = info;
        var backup = StageBackupManager.Instance;
        switch ((StageBackupManager.Permission)backup.IsPermission(StageID))
        {
            case StageBackupManager.Permission.True:
                IsFirstStartStage = false;
                if (info.MergeMapData(backup.BackupData.MapDictionary) == MapMergeResult.Discarded)
                {
                    // A changed map or a damaged file: resuming would turn every mine placeholder into a mine.
                    World.Log.Warning($"The resume snapshot of stage {StageID} does not fit its map; the stage starts fresh");
                    backup.ResetData();
                    IsFirstStartStage = true;
                }
                break;
            case StageBackupManager.Permission.False:
                backup.ResetData();
                Abandon($"The resume snapshot of stage {StageID} holds no map; it is deleted");
                break;
            default:
                IsFirstStartStage = true;
                break;
        }
    }

    /// <summary>Loads one named asset into <see cref="_AssetLoaderBuffer"/>; nothing is delivered when no load starts.</summary>
    public IEnumerator LoadAsset(string bundleName, string assetName, Type type)
    {
        _AssetLoaderBuffer = null;
        var operation = World.TryGetService<IBoardAssetSource>(out var source)
            ? source.LoadAssetAsync(bundleName, assetName, type)
            : BundleLoader.LoadAssetAsync(bundleName, assetName, type);
        if (operation is null)
        {
            yield break;
        }
        yield return operation;
        _AssetLoaderBuffer = operation.GetAsset<object>();
        yield return Wait.Frame;
    }

    /// <summary>The theme's tile object, then the six common ones, registered as the tile templates.</summary>
    private IEnumerator LoadMapResourcesAssets()
    {
        var theme = InfoManager.Instance.InfoStage.GetInfoByID(StageID)?.Theme ?? string.Empty;
        _ThemeBundleNames = theme;
        var objects = new List<SceneObject?>();
        foreach (var name in (string[])[theme, .. _CommonBundleNames])
        {
            yield return LoadAsset(name.ToLowerInvariant(), name, typeof(SceneObject));
            if (_AssetLoaderBuffer is not SceneObject loaded)
            {
                World.Log.Error($"The tile object {name} is missing; its tiles have no template");
            }
            objects.Add(_AssetLoaderBuffer as SceneObject);
        }
        RegisterTiles(objects);
    }

    /// <summary>Each object's children, in tileset order, become the templates of the tile ids of one tileset.</summary>
    public static void RegisterTiles(IReadOnlyList<SceneObject?> objects)
    {
        var registry = TileSetManager.Instance;
        var templates = new List<SceneObject?>();
        for (var i = 0; i < objects.Count && i < registry.TilesetNames.Count; i++)
        {
            var count = registry.GetImportedTiles(registry.TilesetNames[i])?.Length ?? 0;
            var holder = objects[i];
            for (var k = 0; k < count; k++)
            {
                var child = holder is not null && k < holder.ChildCount ? holder.GetChild(k) : null;
                templates.Add(child);
                if (child is not null)
                {
                    child.Name = templates.Count.ToString(CultureInfo.InvariantCulture);
                }
            }
        }
        registry.TileObjs = templates;
        GiveTileAssets(registry);
    }

    /// <summary>The import places only tiles that have a tile asset; a scene names none, so each registered template brings one.</summary>
    private static void GiveTileAssets(TileSetManager registry)
    {
        for (var i = 0; i < registry.TileObjs.Count; i++)
        {
            if (i == registry.Tiles.Count)
            {
                registry.Tiles.Add(null);
            }
            if (registry.Tiles[i] is null && registry.TileObjs[i] is { } template)
            {
                registry.Tiles[i] = new TileAsset { sprite = template.GetComponentInChildren<SpriteRenderer>(true)?.sprite };
            }
        }
    }

    /// <summary>The map import under the grid, then the four template layers; a failed import abandons the build.</summary>
    private IEnumerator CreateLayers()
    {
        var gridObject = GO_Grid!;
        var gameGrid = gridObject.GetComponent<GameGrid>() ?? gridObject.AddComponent<GameGrid>();
        for (var i = 0; gameGrid.Grid is null && i < GridWaitFrames; i++)
        {
            yield return Wait.Frame;
        }
        GameGrid = gameGrid.Grid;
        _MapLayers = StageMapImport.Run(TmxInfo!, TileSetManager.Instance.GetTsxAssets, gridObject);
        if (_MapLayers is null)
        {
            Abandon($"The map of stage {StageID} could not be imported");
            yield break;
        }
        yield return Wait.Frame;
        _TemplateLayerObjects.Clear();
        foreach (var entry in TemplateLayers)
        {
            _TemplateLayerObjects.Add(MakeTemplateLayer(entry.Name, entry.Type));
            yield return Wait.Frame;
        }
    }

    private static readonly (GoRegister.GoName Name, Type Type)[] TemplateLayers =
    [
        (GoRegister.GoName.TileLayer, typeof(CoinPiecesLayer)),
        (GoRegister.GoName.PlayerLayer, typeof(PlayerLayer)),
        (GoRegister.GoName.SkillLayer, typeof(SkillLayer)),
        (GoRegister.GoName.HandleLayer, typeof(HandleLayer)),
    ];

    /// <summary>A layer from its register template; a missing template still gives the layer a bare object.</summary>
    private SceneObject MakeTemplateLayer(GoRegister.GoName name, Type type)
    {
        var template = GoRegister.Instance?.Get(name);
        SceneObject made;
        if (template is null)
        {
            World.Log.Warning($"The register has no {name} template; the layer starts bare");
            made = new SceneObject(type.Name, GO_Grid);
        }
        else
        {
            made = Instantiator.Instantiate(template, GO_Grid);
        }
        _ = made.GetComponent(type) ?? made.AddComponent(type);
        return made;
    }

    /// <summary>Gives up the build and goes back to the lobby; a snapshot being resumed goes too, or the lobby would send the player straight back.</summary>
    private void Abandon(string reason)
    {
        World.Log.Error(reason + "; back to the lobby");
        IsAbandoned = true;
        if (!IsFirstStartStage)
        {
            StageBackupManager.Instance.ResetData();
        }
        ShowLoadingPopup(false);
        SceneController.TransitionToScene(SceneController.LobbbySceneName, false);
    }

    /// <summary>One frame, a step of the loading animation, then the seconds.</summary>
    public IEnumerator WaitForLoading(float seconds)
    {
        yield return Wait.Frame;
        if (Loading.Exists)
        {
            Loading.Instance.UpdateLoading();
        }
        yield return Wait.Seconds(seconds);
    }
}
