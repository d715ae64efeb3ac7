namespace Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("The desktop program is being assembled.");
        return 0;
    }
}
