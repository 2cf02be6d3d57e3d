namespace Modulith.Runtimes;

/// <summary>Where the builder's ray starts.</summary>
public enum BuilderCameraType
{
    /// <summary>From the camera's view centre, a little ahead of it.</summary>
    FirstPerson = 0,

    /// <summary>Through the pointer.</summary>
    TopDown = 1,

    /// <summary>From the ray origin object along the camera's forward direction.</summary>
    ThirdPerson = 2,
}
