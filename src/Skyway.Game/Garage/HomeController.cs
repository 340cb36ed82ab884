using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Game.Ads;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Garage;

/// <summary>
/// The garage scene's menu: switches its panels, answers the back key, keeps the no-internet
/// panel up while the network is away, starts the menu music and pays for a watched video.
/// </summary>
public sealed class HomeController : Behaviour
{
    public const int CoinsPerVideo = 500;

    [ThreadStatic]
    public static HomeController? Instance;

    public SceneObject HomePanel = null!;
    public SceneObject NoInPanel = null!;
    public SceneObject ControllSettingPanel = null!;
    public SceneObject EnvironmentPanel = null!;
    public SceneObject CarSelectPanel = null!;
    public SceneObject LevelSelectPanel = null!;

    /// <summary>Saved replays and challenges; it opens over the home panel and answers its own back key.</summary>
    public SceneObject? ReplaysPanel;
    public SceneObject SceneLoadingPanel = null!;
    public SceneObject NoConnection = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject Coin_Animation = null!;

    /// <summary>The home panel's entrance animation, played again whenever the player comes back to it.</summary>
    public Behaviour? HomeAnimator;

    protected override void OnCreate()
    {
        Instance = this;
        if (!SceneObject.Runtime.Platform.Network.IsReachable)
        {
            NoInPanel.SetActive(true);
        }
    }

    protected override void OnStart()
    {
        if (SceneObject.Runtime.Scenes.ActiveSceneName == SceneNames.Garage)
        {
            Sounds?.Play_Music(Sounds.Background);
        }
    }

    protected override void OnUpdate()
    {
        var input = SceneObject.Runtime.Input;
        if ((input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B)) && !SceneLoadingPanel.ActiveSelf
            && !SceneObject.Runtime.EventSystem.BackTaken)
        {
            Back();
        }
        if (!SceneObject.Runtime.Platform.Network.IsReachable)
        {
            NoInPanel.SetActive(true);
        }
    }

    public void OpenGarage()
    {
        Click();
        HomePanel.SetActive(false);
        CarSelectPanel.SetActive(true);
    }

    public void OpenEnvironment()
    {
        Click();
        CarSelectPanel.SetActive(false);
        EnvironmentPanel.SetActive(true);
    }

    public void OpenLevel()
    {
        Click();
        EnvironmentPanel.SetActive(false);
        LevelSelectPanel.SetActive(true);
    }

    public void OpenSettings()
    {
        Click();
        ControllSettingPanel.SetActive(true);
    }

    public void OpenReplays()
    {
        Click();
        ReplaysPanel?.SetActive(true);
    }

    public void Watch_Ad_And_GetCoin()
    {
        Click();
        AdManager.watch_ads = new AdManager.Watch_Ads(GetCoin_After_WatchAd);
        AdManager.Instance?.ShowRewardedAd();
    }

    public void GetCoin_After_WatchAd()
    {
        Coin_Animation.SetActive(true);
        Global_Variable.AddCoins(CoinsPerVideo);
    }

    public void NORetry() => NoInPanel.SetActive(!SceneObject.Runtime.Platform.Network.IsReachable);

    public void RateGame() => Click();

    public void ShareGame() => Click();

    /// <summary>A desktop game offers a way out; the back key never takes it.</summary>
    /// <summary>The "My tracks" page beside the level grid; its back key is answered here, like the other panels'.</summary>
    public MyTracks? MyTracks;

    /// <summary>"Create": the track editor, a scene of its own.</summary>
    public void OpenEditor()
    {
        Click();
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Editor);
    }

    public void Quit()
    {
        Click();
        SceneObject.Runtime.QuitRequested = true;
    }

    /// <summary>Enables the home panel's entrance animation again, so it plays as the panel returns.</summary>
    public void ReplayHomeAnimation()
    {
        if (HomeAnimator is not null)
        {
            HomeAnimator.Enabled = false;
            HomeAnimator.Enabled = true;
        }
    }

    private void Back()
    {
        if (MyTracks is { } tracks && tracks.SceneObject.ActiveSelf)
        {
            tracks.Close();
        }
        else if (LevelSelectPanel.ActiveSelf)
        {
            LevelSelectPanel.SetActive(false);
            CarSelectPanel.SetActive(true);
        }
        else if (ControllSettingPanel.ActiveSelf)
        {
            ControllSettingPanel.SetActive(false);
        }
        else if (CarSelectPanel.ActiveSelf)
        {
            CarSelectPanel.SetActive(false);
            HomePanel.SetActive(true);
            ReplayHomeAnimation();
        }
    }

    private static void Click() => Sounds?.Play_Sound(1, Sounds.Btn_Click);

    private static SoundManager? Sounds => SoundManager.Instance;
}
