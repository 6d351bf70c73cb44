namespace Pawline.Game;

// Skeleton of the coin display: the members other areas use. The progress work fills in the behaviour.
public class cashHandler : Component
{
    public static cashHandler? instance;

    public void addCash(int cash) { }

    public void refreshCash() { }

    public static void addCashS(int cash) { if (instance != null) instance.addCash(cash); }

    public static void refreshCashS() { if (instance != null) instance.refreshCash(); }
}
