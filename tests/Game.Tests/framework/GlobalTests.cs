/*
 * Covers the Global helpers and the GameSettings behind them: canvas scaling, cipher values, scene
 * refreshes, language and script name. Global is handed no world or settings, so a test sets the
 * scene by creating objects or by registering settings with the world's host before it calls. The
 * scaling tests start from a match of 0.5, which differs from both 0 and 1, so an untouched scaler
 * can be told from a changed one.
 */
using System.Numerics;
using System.Text;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class GlobalTests : GameTest
{
    /// <summary>
    /// Key and Iv have the accepted form, 32 and 16 ASCII characters.
    /// </summary>
    private const string Key = "0123456789abcdef0123456789ABCDEF";
    private const string Iv = "fedcba9876543210";

    /// <summary>
    /// The choice goes by aspect ratio: 2340/1080 is about 2.17 and matches height (1), while
    /// 1024/768 is about 1.33 and matches width (0). 1280/720, about 1.78, is not wider than the
    /// reference and so also gives 0.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1f)]
    [InlineData(1024, 768, 0f)]
    [InlineData(1280, 720, 0f)]
    public void Screens_wider_than_the_reference_match_height(float width, float height, float match)
    {
        var scaler = new SceneObject("canvas").AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        Assert.True(Global.SetCanvasScale(scaler, new Vector2(width, height)));
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void Canvas_scale_of_an_object_uses_its_own_scaler_only()
    {
        var bare = new SceneObject("bare");
        // The scaler sits on the child, so a search that went down the tree would wrongly return
        // true for the bare object.
        new SceneObject("child", bare).AddComponent<CanvasScaler>();
        Assert.False(Global.SetCanvasScale(bare));
        Assert.False(Global.SetCanvasScale((SceneObject?)null));

        var owner = new SceneObject("owner");
        var scaler = owner.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        Assert.True(Global.SetCanvasScale(owner));
        Assert.Equal(0f, scaler.matchWidthOrHeight);
    }

    /// <summary>
    /// Here an equal ratio leaves the scaler alone: 1920x1080 against 1280x720 keeps 0.5, where
    /// Global.SetCanvasScale would write 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2340, 1080, 1f)]
    [InlineData(1280, 720, 1024, 768, 0f)]
    [InlineData(1280, 720, 1920, 1080, 0.5f)]
    public void A_scaler_manager_matches_against_its_own_reference_when_it_starts(float refWidth, float refHeight, float width, float height, float match)
    {
        var owner = new SceneObject("canvas");
        var scaler = owner.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(refWidth, refHeight);
        scaler.matchWidthOrHeight = 0.5f;
        // The size has to be set before the first step, because the component does its matching
        // when it starts.
        owner.AddComponent<CanvasScalerManager>().ScreenSize = new Vector2(width, height);
        Step();
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void The_cipher_values_come_from_the_hosts_settings_and_nowhere_else()
    {
        // Reading before registration throws, and the failure isn't remembered: the same property
        // works once settings are registered.
        Assert.Throws<InvalidOperationException>(() => Global.HCode);
        World.Host.Register(new GameSettings(null, Key, Iv));
        Assert.Equal((Key, Iv), (Global.HCode, Global.IvCode));
    }

    /// <summary>
    /// The first key is too short and the second row's vector has 17 characters. The last key does
    /// have 32 characters, but one is not ASCII, so a check of the length alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("short", Iv)]
    [InlineData(Key, "0123456789abcdeX0")]
    [InlineData("0123456789abcdef0123456789ABCDE냥", Iv)]
    public void Settings_refuse_a_key_or_vector_of_the_wrong_form(string key, string iv) =>
        Assert.Throws<ArgumentException>(() => new GameSettings(null, key, iv));

    [Fact]
    public void Settings_read_the_environment_and_never_show_the_secrets()
    {
        var variables = new Dictionary<string, string?>
        {
            [GameSettings.CipherKeyVariable] = Key,
            [GameSettings.CipherIvVariable] = Iv,
            [GameSettings.ServerVariable] = "http://127.0.0.1:5000/",
        };
        // The lookup is passed in as a function, so the process environment is not touched. It
        // reads the dictionary at call time, which is why the removal below is seen by the second
        // call.
        var settings = GameSettings.FromEnvironment(name => variables.GetValueOrDefault(name));
        Assert.Equal(new Uri("http://127.0.0.1:5000/"), settings.ServerAddress);
        Assert.DoesNotContain(Key, settings.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(Iv, settings.ToString(), StringComparison.Ordinal);

        variables.Remove(GameSettings.CipherIvVariable);
        var missing = Assert.Throws<InvalidOperationException>(() => GameSettings.FromEnvironment(name => variables.GetValueOrDefault(name)));
        // The error has to name the variable that is missing, so whoever starts the game knows
        // what to set.
        Assert.Contains(GameSettings.CipherIvVariable, missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fresh_cipher_is_printable_ascii_of_the_right_lengths_and_new_each_time()
    {
        var first = GameSettings.WithFreshCipher(null);
        var second = GameSettings.WithFreshCipher(null);
        Assert.Equal((32, 16), (first.CipherKey.Length, first.CipherIv.Length));
        // ASCII takes one byte a character, so the lengths checked above are byte lengths too.
        Assert.True(Ascii.IsValid(first.CipherKey + first.CipherIv));
        Assert.NotEqual(first.CipherKey, second.CipherKey);
    }

    [Fact]
    public void Scene_refreshes_reach_only_the_scene_that_has_that_root()
    {
        // No lobby root exists yet, and the call must pass quietly.
        Global.UpdateLobbySceneUI();
        var lobby = new SceneObject("lobby").AddComponent<LobbyStandIn>();
        // A refresh meant for the chapter scene must not reach the object named lobby.
        Global.UpdateChapterSecneUI();
        Assert.Equal(0, lobby.Refreshed);
        Global.UpdateLobbySceneUI();
        Assert.Equal(1, lobby.Refreshed);
    }

    [Fact]
    public void The_language_lives_on_the_one_global_and_the_script_name_is_reset_with_the_statics()
    {
        Assert.Equal("en", Global.Instance.Lang);
        Assert.Null(Global._ScenarioName);
        Global.SetScenarioName("Scenario00007");
        Assert.Equal("Scenario00007", Global._ScenarioName);
        // The script name is static state and would carry over into later tests if the reset did
        // not clear it.
        GameStatics.Reset();
        Assert.Null(Global._ScenarioName);
    }

    private sealed class LobbyStandIn : Behaviour, ILobbySceneUi
    {
        public int Refreshed { get; private set; }

        public void UpdateUI() => Refreshed++;
    }
}
