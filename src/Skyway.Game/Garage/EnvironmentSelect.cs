using Skyway.Engine.Core;
using Skyway.Game.Audio;
using Skyway.Game.State;

namespace Skyway.Game.Garage;

/// <summary>The environment panel: choosing a sky stores it and moves straight on to the levels.</summary>
public sealed class EnvironmentSelect : Behaviour
{
    /// <summary>The home panel's controller, handed over by the garage builder.</summary>
    public HomeController home = null!;

    public void SetEnvironment(int no)
    {
        Global_Variable.Current_Environment = no;
        home.OpenLevel();
    }

    public void close()
    {
        SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
        home.EnvironmentPanel.SetActive(false);
        home.CarSelectPanel.SetActive(true);
    }
}
