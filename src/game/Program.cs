namespace FarmhandFury;

public static class Program
{
    public static int Main(string[] args)
    {
        if (Platform.Desktop.DesktopSandbox.Wants(args)) return Platform.Desktop.DesktopSandbox.Run(args);
        Console.WriteLine("Farmhand Fury");
        return 0;
    }
}
