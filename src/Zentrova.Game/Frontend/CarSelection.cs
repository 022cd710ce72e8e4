using System.Globalization;
using Zentrova.Game.Camera;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The garage: one car at a time on the turntable with its price and three performance bars; buying with cash,
/// unlocking with a rewarded ad, and choosing the car for the next race ("SelectedCar"). Car 0 is always owned.
/// </summary>
public sealed class CarSelection : Component
{
    /// <summary>
    /// Prefix, car index and suffix form the reported event name: car 2 gives
    /// "car_selection_2_select".
    /// </summary>
    public const string SelectEventPrefix = "car_selection_";
    public const string SelectEventSuffix = "_select";

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    /// <summary>
    /// Indexed by car number, as are PriceTexts, Unlocked, Locked and SelectMarkers; a null entry
    /// is a gap that ShowCar cannot show.
    /// </summary>
    public GarageCar?[] Vehicles = [];
    public Transform? CarPosition;
    public int CurrentCar;
    public string CarPrice = string.Empty;
    /// <summary>
    /// A copy of the saved amount, refreshed once a frame for display; PurchaseCar reads the store
    /// instead.
    /// </summary>
    public int Cash;
    public UiText? CashText;
    public UiText?[] PriceTexts = [];
    public UiText? CarNameText;
    public UiImage? SpeedBar;
    public UiImage? BrakingBar;
    public UiImage? TorqueBar;
    public SceneObject? PurchaseButton;
    public SceneObject? PriceTag;
    public SceneObject? RewardCars;
    /// <summary>
    /// The three maxima are the values at which a performance bar is full; UpdateInfo divides by
    /// them, so none may be zero.
    /// </summary>
    public int MaxSpeed = 500;
    public int MaxBrake = 80000;
    public int MaxTorque = 3000;
    public UiButton? NextButton;
    public UiButton? PreviousButton;
    public SceneObject? Play;
    public SceneObject?[] Unlocked = [];
    public SceneObject?[] Locked = [];
    public SceneObject?[] SelectMarkers = [];

    /// <summary>The notice that the cash does not cover the price.</summary>
    public SceneObject? BuyVehiclePanel;

    /// <summary>The notice's line that says how much cash is missing.</summary>
    public UiText? ShortfallText;
    public SceneObject? CongratulationPanel;

    /// <summary>The garage camera, framed on each car as it is shown.</summary>
    public OrbitRig? CameraRig;

    private CashText cashText = new();


    // The last amount written is this copy's own: a shared one would skip writing the copy's labels.
    protected override void OnCloned(Component original) => cashText = new();
    private string[] priceStrings = [];

    protected override void OnStart()
    {
        // A saved car that is not in the garage shows car 0, as the race falls back to it, not an empty turntable.
        CurrentCar = Vehicles.Length == 0 ? 0 : SavedValues.Index(World.Preferences, PrefKeys.SelectedCar, Vehicles.Length);
        World.Instances.Publish(this);
        priceStrings = new string[Vehicles.Length];
        for (var i = 0; i < Vehicles.Length; i++)
        {
            priceStrings[i] = (Vehicles[i]?.Price ?? 0).ToString(CultureInfo.InvariantCulture);
            if (i < PriceTexts.Length && PriceTexts[i] != null)
            {
                PriceTexts[i]!.Text = priceStrings[i];
            }

            CarPrice = priceStrings[i];
        }

        ShowCar(CurrentCar);
    }

    protected override void OnFrame()
    {
        Cash = SavedValues.Cash(World.Preferences);
        cashText.Write(Cash, CashText);
        UpdateCarPrice();
    }

    /// <summary>
    /// Hides all cars and markers, then shows the one at carIndex and redraws everything that
    /// depends on it. CurrentCar must already equal carIndex. A bad index or missing object is
    /// logged rather than thrown, and whatever was drawn before the failure stays as it is.
    /// </summary>
    public void ShowCar(int carIndex)
    {
        try
        {
            for (var i = 0; i < Vehicles.Length; i++)
            {
                Vehicles[i]?.Object.SetActive(false);
            }

            for (var i = 0; i < SelectMarkers.Length; i++)
            {
                SelectMarkers[i]?.SetActive(false);
            }

            // An index outside the array throws by itself; a null entry is turned into an
            // exception that the catch below also takes. Either way the hiding loops have run, so
            // no car is visible.
            var car = Vehicles[carIndex] ?? throw new InvalidOperationException($"there is no car at index {carIndex}");
            if (CarPosition != null)
            {
                car.Transform.LocalPosition = CarPosition.LocalPosition;
                car.Transform.LocalRotation = CarPosition.LocalRotation;
            }

            car.Object.SetActive(true);
            // SelectMarkers needs an entry for carIndex, though that entry may be null; a shorter
            // array jumps to the catch and skips the name, bars and buttons.
            SelectMarkers[carIndex]?.SetActive(true);
            if (CarNameText != null)
            {
                CarNameText.Text = car.CarName;
            }

            CameraRig?.Frame(car.CentreHeight, car.Radius);
            UpdateCarPrice();
            UpdateInfo(car);
            SetCars();

            var n = Vehicles.Length;
            // Next is off on the last car and Previous on the first. With five cars, index 4
            // leaves only Previous, index 2 leaves both and index 0 leaves only Next.
            if (carIndex == n - 1)
            {
                SetInteractable(NextButton, false);
                SetInteractable(PreviousButton, carIndex > 0);
            }
            else if (carIndex > 0)
            {
                SetInteractable(NextButton, true);
                SetInteractable(PreviousButton, true);
            }
            else
            {
                SetInteractable(PreviousButton, false);
                SetInteractable(NextButton, true);
                // Car 0 is owned without a saved key, so this replaces the locked look that
                // SetCars draws when it finds none.
                ShowOwned(CurrentCar);
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or InvalidOperationException or NullReferenceException)
        {
            Log.Error($"the garage could not show car {carIndex}: {e.Message}");
        }
    }

    public void NextCar()
    {
        if (CurrentCar >= Vehicles.Length - 1)
        {
            return;
        }

        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.NextCar);
        CurrentCar++;
        ShowCar(CurrentCar);
        SelectCar();
    }

    public void PrevCar()
    {
        if (CurrentCar <= 0)
        {
            return;
        }

        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.NextCar);
        CurrentCar--;
        ShowCar(CurrentCar);
        SelectCar();
    }

    /// <summary>Jumps to car <paramref name="index"/> and chooses it.</summary>
    public void ShowCarAt(int index)
    {
        CurrentCar = index;
        ShowCar(index);
        SelectCar();
    }

    /// <summary>The shown car becomes the chosen one, owned or not: a car not owned has no Play control.</summary>
    public void SelectCar()
    {
        World.Preferences.SetInt(PrefKeys.SelectedCar, CurrentCar);
        Selection.CurrentCar = CurrentCar;
        MenuReports.Event(World, SelectEventPrefix + CurrentCar.ToString(CultureInfo.InvariantCulture) + SelectEventSuffix);
    }

    /// <summary>Buys the shown car with cash; too little cash shows the notice for a second and spends nothing.</summary>
    public void PurchaseCar()
    {
        var car = CurrentCar >= 0 && CurrentCar < Vehicles.Length ? Vehicles[CurrentCar] : null;
        if (car == null)
        {
            return;
        }

        var store = World.Preferences;
        var cash = SavedValues.Cash(store);
        if (cash < car.Price)
        {
            if (ShortfallText != null)
            {
                ShortfallText.Text = "You need " + (car.Price - cash).ToString(CultureInfo.InvariantCulture) + " more: win races or watch an ad";
            }

            BuyVehiclePanel?.SetActive(true);
            CancelInvoke(nameof(HideBuyNotice));
            Invoke(nameof(HideBuyNotice), 1f, HideBuyNotice);
            return;
        }

        // The price and the car are one change: a crash never takes the cash without giving the car.
        using (var change = store.BeginChange())
        {
            SavedValues.AddCash(store, -car.Price);
            store.SetInt(PrefKeys.CarKey(CurrentCar), 1);
            change.Commit();
        }

        CongratulationPanel?.SetActive(true);
        CancelInvoke(nameof(HideCongratulation));
        Invoke(nameof(HideCongratulation), 1f, HideCongratulation);
        Play?.SetActive(true);
        SetCars();
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.Purchased);
    }

    /// <summary>The rewarded unlock of the shown car: owned, no cash changes hands.</summary>
    public void UnlockCarReward()
    {
        // Sets the same key as a cash purchase, so SetCars treats both kinds of unlock alike.
        World.Preferences.SetInt(PrefKeys.CarKey(CurrentCar), 1);
        SetCars();
    }

    /// <summary>
    /// Runs every frame as well as from ShowCar, so it returns quietly when the current index has
    /// no car or no slot in PriceTexts.
    /// </summary>
    public void UpdateCarPrice()
    {
        if (Vehicles.Length == 0 || PriceTexts.Length == 0 || CurrentCar < 0 || CurrentCar >= Vehicles.Length || CurrentCar >= PriceTexts.Length)
        {
            return;
        }

        var car = Vehicles[CurrentCar];
        if (car == null)
        {
            return;
        }

        // The fallback formats the price directly when the cache does not reach this index, as
        // before OnStart has filled it.
        CarPrice = CurrentCar < priceStrings.Length ? priceStrings[CurrentCar] : car.Price.ToString(CultureInfo.InvariantCulture);
        var label = PriceTexts[CurrentCar];
        // Reached when the price label is null; the car itself was checked above.
        if (label == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Vehicle at index {0} is null.", CurrentCar));
            return;
        }

        label.Text = CarPrice;
    }

    public void UpdateInfo(GarageCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        SetFill(SpeedBar, car.Speed / MaxSpeed);
        SetFill(BrakingBar, car.Brake / MaxBrake);
        SetFill(TorqueBar, car.MaxEngineTorque / MaxTorque);
    }

    /// <summary>Draws whether the shown car is owned: Play for an owned one; buy, price and watch-ad for the rest.</summary>
    public void SetCars()
    {
        // Goes by the saved key alone, with no exception for car 0; ShowCar handles that one.
        if (World.Preferences.GetInt(PrefKeys.CarKey(CurrentCar)) == 1)
        {
            ShowOwned(CurrentCar);
            return;
        }

        At(Unlocked, CurrentCar)?.SetActive(false);
        At(Locked, CurrentCar)?.SetActive(true);
        PurchaseButton?.SetActive(true);
        PriceTag?.SetActive(true);
        Play?.SetActive(false);
        RewardCars?.SetActive(true);
    }

    /// <summary>Loads the race at once (no control of the menu uses it: Play goes on to the mode panel).</summary>
    public void PlayNow() => World.Scenes.Load(LevelButton.RaceSceneName);

    private void ShowOwned(int car)
    {
        PurchaseButton?.SetActive(false);
        PriceTag?.SetActive(false);
        Play?.SetActive(true);
        RewardCars?.SetActive(false);
        At(Unlocked, car)?.SetActive(true);
        At(Locked, car)?.SetActive(false);
    }

    private void HideBuyNotice() => BuyVehiclePanel?.SetActive(false);

    private void HideCongratulation() => CongratulationPanel?.SetActive(false);

    private static void SetFill(UiImage? bar, float value)
    {
        if (bar != null)
        {
            bar.FillAmount = value;
        }
    }

    private static void SetInteractable(UiButton? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// Gives null for an index outside the array, so the lock looks may cover fewer cars than
    /// Vehicles.
    /// </summary>
    private static SceneObject? At(SceneObject?[] array, int index) => index >= 0 && index < array.Length ? array[index] : null;
}
