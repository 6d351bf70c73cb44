using System.Globalization;

namespace Pawline.Game;

/// <summary>
/// A coin display. It writes the stored balance (or, with <see cref="sessionCashB"/>, its own running tally) into
/// <see cref="myCash"/> and every field of <see cref="mCashArray"/>. The first display of a scene registers itself as
/// <see cref="instance"/>; the rest of the game pays and refreshes through it.
/// </summary>
public class cashHandler : Component
{
    public static cashHandler? instance { get => Pawline.Engine.Engine.Current.Singletons.Get<cashHandler>(); set => Pawline.Engine.Engine.Current.Singletons.Set(value); }

    public Text? myCash;
    public List<Text> mCashArray = new();
    public int thisSessionCash;
    public bool sessionCashB;

    public override void Awake()
    {
        if (instance != null)
            Debug.Log("SP violation" + Describe(), this);
        else
            instance = this;
        refreshCash();
    }

    /// <summary>The component's own description: its object's name and its class.</summary>
    public string Describe() => name + " (" + nameof(cashHandler) + ")";

    public void refreshCash()
    {
        if (myCash is null) { Debug.LogError("cashHandler on '" + name + "' has no myCash text", this); return; }
        myCash.text = Format(Amount());
        // The stored balance is read again for each extra field, as the single display does.
        foreach (var field in mCashArray)
            if (field != null) field.text = Format(Amount());
    }

    int Amount() => sessionCashB ? thisSessionCash : playerPrefz.getCash();

    public static string Format(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    public void addCash(int cash)
    {
        if (cash < 0) return;
        if (sessionCashB) thisSessionCash += cash;
        else playerPrefz.addCash(cash);
        refreshCash();
    }

    public void subtractCash(int cash)
    {
        if (sessionCashB) thisSessionCash -= cash;
        else playerPrefz.subtractCash(cash);
        refreshCash();
    }

    public void addCashSession(int cash)
    {
        if (cash < 0) return;
        thisSessionCash += cash;
        refreshCash();
    }

    public void addAllCash() => playerPrefz.addCash(thisSessionCash);

    public void addAllCash(int cash) => playerPrefz.addCash(cash);

    public static void addCashS(int cash) { if (instance != null) instance.addCash(cash); }

    public static void deductCashS(int cash) { if (instance != null) instance.subtractCash(cash); }

    public static void addSessionCashS(int cash)
    {
        if (instance == null || cash < 0) return;
        instance.thisSessionCash += cash;
        instance.refreshCash();
    }

    public static int getSessionCashS() => instance != null ? instance.thisSessionCash : 0;

    public static void refreshCashS() { if (instance != null) instance.refreshCash(); }
}
