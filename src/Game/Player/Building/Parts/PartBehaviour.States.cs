/*
 * Switches a part's look, hidden children, colliders and sockets when its state changes.
 * ChangeState picks the settings for the new state, hands them to small helpers, then records the
 * state and raises the state event. The tinting and restoring helpers share _ownMaterials, which
 * is filled before the first tint and read back when the part's own look returns.
 */
using Brimvale.Engine.Rendering;

namespace Modulith.Runtimes;

public sealed partial class PartBehaviour
{
    /// <summary>
    /// Moves the part to <paramref name="state"/>: its materials, hidden children, colliders and sockets
    /// follow the state. A restored part (<see cref="StateType.Init"/>) ends up placed, with physics
    /// ignored and its sockets hidden until something near wakes it.
    /// </summary>
    public void ChangeState(StateType state)
    {
        // A repeated request for the current state changes nothing and raises no event. Init is
        // never stored as the current state, so it passes this test even on a placed part.
        if (BuildManager.Instance is not { } manager || state == CurrentState)
        {
            return;
        }
        LastState = CurrentState;
        switch (state)
        {
            case StateType.Queue:
                UseMaterial(manager.QueueMaterial);
                SetPreviewObjects(false);
                SetColliders(all: true, previewDisabled: false);
                EnableAllSockets();
                break;
            case StateType.Preview:
                // The pattern also matches when there is no builder, so only a builder with
                // AllowPlacement false gives the denied tint.
                UseMaterial(BuilderBehaviour.Instance is not { AllowPlacement: false } ? manager.AllowedMaterial : manager.DeniedMaterial);
                foreach (var saver in objectsSaverLoader)
                {
                    saver.ChangePreviewColor(BuilderBehaviour.Instance is not { AllowPlacement: false } ? manager.PreviewAllowedColor : manager.PreviewDeniedColor);
                }
                SetPreviewObjects(false);
                SetColliders(all: false, previewDisabled: false);
                DisableAllSockets();
                break;
            case StateType.Remove:
                UseMaterial(manager.DeniedMaterial);
                SetPreviewObjects(false);
                SetColliders(all: true, previewDisabled: false);
                DisableAllSockets();
                break;
            case StateType.Edit:
                UseMaterial(BuilderBehaviour.Instance is not { AllowEdition: false } ? manager.AllowedMaterial : manager.DeniedMaterial);
                SetPreviewObjects(false);
                SetColliders(all: true, previewDisabled: false);
                EnableAllSockets();
                break;
            case StateType.Placed:
                RestoreMaterials();
                SetPreviewObjects(true);
                SetColliders(all: true, previewDisabled: true);
                EnableAllSockets();
                break;
            case StateType.Init:
                DisableAllSockets();
                IgnorePhysics = true;
                // Placed is stored because IsBuilt accepts Placed, Remove and Edit but not Init;
                // the return keeps the shared ending from storing Init over it.
                CurrentState = StateType.Placed;
                EventHandlers.PartStateChanged(this, StateType.Placed);
                return;
        }
        CurrentState = state;
        EventHandlers.PartStateChanged(this, state);
    }

    /// <summary>Shows the preview tint of whether the builder may place or edit here.</summary>
    public void ShowPreviewAllowed(bool allowed)
    {
        if (BuildManager.Instance is { } manager)
        {
            UseMaterial(allowed ? manager.AllowedMaterial : manager.DeniedMaterial);
        }
    }

    private void UseMaterial(Material material)
    {
        // The part's own materials must be captured before the first tint, since afterwards the
        // renderers hold only the tint. Later calls find equal counts and skip this; a clone
        // starts with an empty array.
        if (_ownMaterials.Length != Renderers.Count)
        {
            _ownMaterials = new Material[Renderers.Count][];
            for (var i = 0; i < Renderers.Count; i++)
            {
                _ownMaterials[i] = Renderers[i].Materials;
            }
        }
        foreach (var renderer in Renderers)
        {
            if (renderer.Materials.Length != 1 || renderer.Materials[0] != material)
            {
                renderer.Materials = [material];
            }
        }
    }

    /// <summary>Shows the part's own materials again (after it was only tinted while aimed at).</summary>
    public void RestoreLook() => RestoreMaterials();

    private void RestoreMaterials()
    {
        // Unequal counts mean no tint has been captured for, so the renderers still carry their
        // own materials.
        if (_ownMaterials.Length != Renderers.Count)
        {
            return;
        }
        for (var i = 0; i < Renderers.Count; i++)
        {
            Renderers[i].Materials = _ownMaterials[i];
        }
    }

    private void SetPreviewObjects(bool shown)
    {
        foreach (var obj in PreviewDisableObjects)
        {
            // ApplyPhysics destroys the first of these objects but leaves it in the list.
            if (!obj.IsDestroyed)
            {
                obj.SetActive(shown);
            }
        }
    }

    private void SetColliders(bool all, bool previewDisabled)
    {
        foreach (var collider in Colliders)
        {
            // With all false every collider goes off. With all true and previewDisabled false,
            // only those in PreviewDisableColliders go off; with both true, as for Placed, every
            // collider is on.
            collider.Enabled = all && (previewDisabled || !PreviewDisableColliders.Contains(collider));
        }
    }
}
