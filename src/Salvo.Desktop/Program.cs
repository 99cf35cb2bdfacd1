namespace Salvo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Salvo");
        return 0;
    }
}
