namespace Brimvale;

/// <summary>The world clock split into seconds, minutes, hours and days of the world's total game seconds.</summary>
public struct GlobalTIme
{
    public int seconds;
    public int minutes;
    public int hours;
    public int days;
}
