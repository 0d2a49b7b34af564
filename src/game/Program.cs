namespace FarmhandFury;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Farmhand Fury");
        return 0;
    }
}
