using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>The run's clock: the level's limit from the table, the countdown on screen, and the time a continue grants.</summary>
public sealed class RunClock : Behaviour
{
    public Text TimerText = null!;
    private int[] Levels_Time = LevelTimes.Copy();
    private float timer;
    private int second = -1;
    private int minute = -1;

    /// <summary>Raised once when the countdown reaches zero in a live run, after the run is marked over.</summary>
    public event Action? RanOut;

    public float TimeLeft => timer;

    /// <summary>The level's limit, as the table gives it.</summary>
    public int TimeLimit => LevelTimes.LimitOf(Levels_Time, Global_Variable.Current_Level);

    /// <summary>A fresh table and the level's whole limit on the clock.</summary>
    public void Begin()
    {
        Levels_Time = LevelTimes.Copy();
        timer = TimeLimit;
        Set_Timer_Text();
    }

    /// <summary>What a continue puts on the clock: half the limit, at most 100 s; shown from the next frame.</summary>
    public void GrantContinue() => timer = LevelTimes.ContinueOf(Levels_Time, Global_Variable.Current_Level);

    protected override void OnUpdate()
    {
        if (!Global_Variable._start || Global_Variable._over || timer <= 0f)
        {
            return;
        }
        timer -= Time.DeltaTime;
        Set_Timer_Text();
        if (timer <= 0f)
        {
            Global_Variable._over = true;
            RanOut?.Invoke();
        }
    }

    private void Set_Timer_Text()
    {
        var t = (int)timer;
        var m = t / 60;
        var s = t % 60;
        if (m == minute && s == second)
        {
            return;
        }
        minute = m;
        second = s;
        TimerText.Content = minute.ToString("00", CultureInfo.InvariantCulture) + ":" + second.ToString("00", CultureInfo.InvariantCulture);
    }
}
