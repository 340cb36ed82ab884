using Skyway.Engine.Core;
using Skyway.Game.Audio;
using Skyway.Game.State;

namespace Skyway.Game.Garage;

/// <summary>The environment panel: choosing a sky stores it and moves straight on to the levels.</summary>
public sealed class EnvironmentSelect : Behaviour
{
    public void SetEnvironment(int no)
    {
        Global_Variable.Current_Environment = no;
        HomeController.Instance!.OpenLevel();
    }

    public void close()
    {
        SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
        var home = HomeController.Instance!;
        home.EnvironmentPanel.SetActive(false);
        home.CarSelectPanel.SetActive(true);
    }
}
