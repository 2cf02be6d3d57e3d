namespace Brimvale.Engine.Services;

/// <summary>The answer of the outside services' dependency check; <see cref="Available"/> is the first value (0).</summary>
public enum ServiceDependencyStatus
{
    /// <summary>Everything the services need is present.</summary>
    Available = 0,

    /// <summary>A needed component is switched off.</summary>
    UnavailableDisabled,

    /// <summary>A needed component is damaged or misconfigured.</summary>
    UnavailableInvalid,

    /// <summary>A needed component is missing.</summary>
    UnavailableMissing,

    /// <summary>The services lack a permission they need.</summary>
    UnavailablePermission,

    /// <summary>A needed component must be updated first.</summary>
    UnavailableUpdateRequired,

    /// <summary>A needed component is being updated.</summary>
    UnavailableUpdating,

    /// <summary>Any other reason.</summary>
    UnavailableOther,
}
