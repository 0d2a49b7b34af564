using System.Text;

namespace FarmhandFury.Platform;

/// <summary>Static access to the running world's debug log.</summary>
public static class Log
{
    public static void Write(string message) => Runtime.Current.Log.Write(message);
    public static void Write(object? value) => Runtime.Current.Log.Write(value?.ToString() ?? "Null");
}
