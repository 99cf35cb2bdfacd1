namespace Salvo.Game.Publisher;

/// <summary>
/// The publisher layer's log sink. It writes nothing on purpose: the layer passes it profiles, ledger
/// records and deciphered configurations, none of which may reach a log file.
/// </summary>
public sealed class Log
{
    public static readonly Log instance = new();

    private Log() { }

    public static void L(string text) { }
    public static void E(string text) { }
}
