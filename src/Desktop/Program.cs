namespace Desktop;

/// <summary>Entry point of the colouring executable.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.Error.WriteLine("colouring: the desktop window is not wired yet.");
        return 0;
    }
}
