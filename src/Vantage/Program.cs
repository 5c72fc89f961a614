namespace Vantage;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vantage runs headless until the window lands.");
        return 0;
    }
}
