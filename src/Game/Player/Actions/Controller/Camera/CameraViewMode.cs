namespace Carrowby.Ambulo;

/// <summary>How a camera state looks at its character.</summary>
public enum CameraViewMode
{
    ThirdPerson = 0,
    TopDown = 1,
    RPG = 2,
    Pseudo3D = 3,
}
