namespace Game.Desktop;

public static class Program
{
    public static void Main() => Console.WriteLine("The desktop window is not wired yet.");
}
