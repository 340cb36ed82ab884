using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Motion;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>
/// The garage: one car at a time on the stand, previous and next without wrapping, lock and
/// price on cars not owned, buying with coins, and the last owned car shown kept as the current one.
/// </summary>
public sealed class CarSelect : Behaviour
{
    [ThreadStatic]
    public static CarSelect? Instance;

    /// <summary>The home panel's controller, handed over by the garage builder.</summary>
    public HomeController home = null!;

    public SceneObject Lock = null!;
    public SceneObject Buy_Btn = null!;
    public Text Total_Coin = null!;
    public Text Car_Price = null!;
    public Button Start_Btn = null!;
    public List<ObjectTemplate> All_Cars = [];
    public List<int> Car_Prices = [];
    public int current_index;

    /// <summary>The shown car's name, from <see cref="Car_Names"/>, index-parallel to the cars.</summary>
    public Text? Car_Name;
    public List<string> Car_Names = [];

    /// <summary>The shown car's one-line description, from the language keys in <see cref="Car_Abouts"/>.</summary>
    public Text? Car_About;
    public List<string> Car_Abouts = [];

    /// <summary>The stats and owned-or-price card of the shown car.</summary>
    public CarCard? Card;

    private const float CountDownSeconds = 0.9f;

    private SceneObject? car;
    private Vector3 carPo;
    private Quaternion carRo;

    /// <summary>The showcase instance now on the stand.</summary>
    public SceneObject? Showcase => car;

    protected override void OnStart()
    {
        Instance = this;
        Total_Coin.Content = Global_Variable.Total_Coins.ToString(CultureInfo.InvariantCulture);
        carPo = Global_Variable.StartPosition;
        carRo = Quaternion.Identity;
        Prefs.SetInt(PrefKeys.Car(0), 1);
        current_index = Global_Variable.Current_Car;
        if (current_index < 0 || current_index >= All_Cars.Count || !IsUnlocked(current_index))
        {
            // A damaged or foreign profile: the first car is always owned.
            Log.Warning($"Current_Car {current_index} is not an owned car; taking car 0");
            current_index = 0;
            Global_Variable.Current_Car = 0;
        }
        ShowCar();
    }

    public void PrevNext(int i)
    {
        Click();
        if (i == 1)
        {
            if (current_index >= All_Cars.Count - 1)
            {
                return;
            }
            current_index++;
        }
        else if (i == -1)
        {
            if (current_index <= 0)
            {
                return;
            }
            current_index--;
        }
        else
        {
            return;
        }
        if (IsUnlocked(current_index))
        {
            ShowUnlocked();
            Global_Variable.Current_Car = current_index;
        }
        else
        {
            Lock.SetActive(true);
            Buy_Btn.SetActive(true);
            Car_Price.Content = Car_Prices[current_index].ToString(CultureInfo.InvariantCulture);
            Start_Btn.Interactable = false;
            Start_Btn.DisabledReason = Strings.Format("garage.buy_first", NameOf(current_index));
        }
        if (car is not null)
        {
            SceneObject.Destroy(car);
        }
        ShowCar();
    }

    public void BuyCar()
    {
        Click();
        var price = Car_Prices[current_index];
        var balance = Global_Variable.Total_Coins;
        if (balance < price)
        {
            Log.Write("Car_" + current_index.ToString(CultureInfo.InvariantCulture) + " is Locked");
            PressFeedback.Instance?.Refuse(Buy_Btn, Strings.Format("garage.coins_needed", (price - balance).ToString("N0", Strings.Numbers)));
            return;
        }
        // The coins and the key land together, or a crash between them would take coins for nothing;
        // the balance is the stored one, which another game on the profile may have spent meanwhile.
        Prefs.Batch(() =>
        {
            if (Global_Variable.SpendCoins(price))
            {
                Global_Variable.Current_Car = current_index;
                Prefs.SetInt(PrefKeys.Car(current_index), 1);
            }
        });
        if (!IsUnlocked(current_index))
        {
            // Another game on the profile spent the coins first.
            Card?.Show(current_index, owned: false, price);
            return;
        }
        ShowUnlocked();
        Card?.Show(current_index, owned: true, price);
        Celebrate(balance, Global_Variable.Total_Coins);
    }

    public void Close()
    {
        Click();
        home.ReplayHomeAnimation();
        home.CarSelectPanel.SetActive(false);
        home.HomePanel.SetActive(true);
    }

    // The coins count down into the price, the burst plays, and the note says the car is the player's.
    private void Celebrate(int from, int to)
    {
        var sounds = SoundManager.Instance;
        sounds?.Play_Sound(2, sounds.Coins);
        PressFeedback.Instance?.Announce(Strings.Format("garage.bought", NameOf(current_index)), Start_Btn.SceneObject);
        StartSequence(Tween.Value(from, to, CountDownSeconds, Ease.OutQuad,
            v => Total_Coin.Content = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture)));
    }

    private string NameOf(int index) => index < Car_Names.Count ? Car_Names[index] : Strings.Get("garage.this_car");

    private static bool IsUnlocked(int index) => Prefs.GetInt(PrefKeys.Car(index), 0) == 1;

    private void ShowUnlocked()
    {
        Lock.SetActive(false);
        Buy_Btn.SetActive(false);
        Start_Btn.Interactable = true;
    }

    private void ShowCar()
    {
        car = All_Cars[current_index].Instantiate();
        car.Transform.SetPositionAndRotation(carPo, carRo);
        if (Car_Name is not null && current_index < Car_Names.Count)
        {
            Car_Name.Content = Car_Names[current_index];
        }
        if (Car_About is not null && current_index < Car_Abouts.Count)
        {
            Car_About.Content = Strings.Get(Car_Abouts[current_index]);
        }
        Card?.Show(current_index, IsUnlocked(current_index), Car_Prices[current_index]);
    }

    private static void Click() => SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
}
