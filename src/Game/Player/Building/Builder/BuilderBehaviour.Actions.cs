using System.Numerics;
using Brimvale;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Modulith.Runtimes;

public partial class BuilderBehaviour
{
    private static readonly Random ClipRandom = new(3);

    /// <summary>Raised when a part that still stores items was not removed (the front end tells the player).</summary>
    public event Action<PartBehaviour>? RemovalRefused;

    /// <summary>
    /// Places the preview where it is. A denied position raises "BuildWarning" and changes nothing. A
    /// part picked up to be moved goes to the new place free of charge, with what it stored; any other
    /// placement from a building item uses one of that item, and none is placed when no stack can pay.
    /// </summary>
    public virtual void PlacePrefab()
    {
        if (!AllowPlacement)
        {
            EventHandler.ExecuteEvent(EventNames.BuildWarning);
            return;
        }
        if (CurrentPreview is not { } preview || SelectedPrefab is not { } selected || BuildManager.Instance is not { } manager)
        {
            return;
        }
        var moving = CurrentEditionPreview;
        MdlCustomItemTypeX? payer = null;
        if (moving is null && _placementFromItem)
        {
            payer = ChargeableItem();
            if (payer is null)
            {
                ChangeMode(BuildMode.None);
                return;
            }
        }
        lastPlacedSocket = CurrentSocket;
        var position = preview.Transform.Position - placementOffset;
        var rotation = Tidy(HasSocket || preview.RotateAccordingSlope ? MathUtil.ToEulerDegrees(preview.Transform.Rotation) : CurrentRotationOffset);
        position = Tidy(position);
        var placed = manager.PlacePrefab(selected, position, rotation, preview.Transform.LocalScale, null, CurrentSocket);
        if (moving is not null)
        {
            CarryContents(moving, placed);
            moving.ForgetOnReset();
            moving.SceneObject.Destroy();
            CurrentEditionPreview = null;
        }
        payer?.OnBuildPrefabPlaced(placed.Id);
        PlayRandom(PlacementClips);
        CurrentRotationOffset = Vector3.Zero;
        CurrentSocket = null;
        LastSocket = null;
        AllowPlacement = false;
        HasSocket = false;
        if (CurrentMode == BuildMode.Placement && ResetModeAfterPlacement)
        {
            ChangeMode(BuildMode.None);
        }
        if (CurrentPreview is { } old)
        {
            old.SceneObject.Destroy();
            CurrentPreview = null;
        }
    }

    /// <summary>
    /// Removes the part aimed at (nothing goes back to the inventory). A part that still stores items
    /// stays, and <see cref="RemovalRefused"/> tells the player.
    /// </summary>
    public virtual void RemovePrefab()
    {
        if (CurrentRemovePreview is not { } part || !AllowDestruction)
        {
            return;
        }
        if (part.HoldsItems())
        {
            Log.Info("Building", $"'{part.Name}' still stores items and was not removed.");
            RemovalRefused?.Invoke(part);
            return;
        }
        foreach (var saver in part.objectsSaverLoader)
        {
            saver.DeleteObjectsState();
        }
        GameManager.Instance?.ShakeCamera(0.05f, 0.05f);
        part.SceneObject.Destroy();
        CurrentRemovePreview = null;
        PlayRandom(DestructionClips);
        CurrentSocket = null;
        LastSocket = null;
        AllowDestruction = false;
        HasSocket = false;
        if (ResetModeAfterDestruction)
        {
            ChangeMode(BuildMode.None);
        }
    }

    /// <summary>Picks the part aimed at up to move it: it shows as being edited and placement of its kind starts.</summary>
    public virtual void EditPrefab()
    {
        if (!AllowEdition || CurrentEditionPreview is not { } part)
        {
            return;
        }
        part.ChangeState(StateType.Edit);
        EventHandlers.EditedPart(part, null);
        SelectPrefab(part);
        ChangeMode(BuildMode.Placement);
        _placementFromItem = false;
    }

    /// <summary>Lets go of the part aimed at for removal.</summary>
    public virtual void ClearRemovePreview()
    {
        if (CurrentRemovePreview is { IsBuilt: true } part)
        {
            part.ChangeState(StateType.Placed);
        }
        CurrentRemovePreview = null;
        AllowDestruction = false;
    }

    /// <summary>Puts a part that was being moved back as it was.</summary>
    public void ClearEditionPreview()
    {
        if (CurrentEditionPreview is { IsBuilt: true } part)
        {
            if (part.CurrentState == StateType.Edit)
            {
                part.ChangeState(StateType.Placed);
            }
            else
            {
                part.RestoreLook();
            }
        }
        CurrentEditionPreview = null;
    }

    private void UpdateRemovePreview()
    {
        var target = GetTargetedPart();
        if (target is not null && !target.IsBuilt)
        {
            target = null;
        }
        if (target != CurrentRemovePreview)
        {
            ClearRemovePreview();
            if (target is not null)
            {
                target.ChangeState(StateType.Remove);
            }
            CurrentRemovePreview = target;
        }
        AllowDestruction = CurrentRemovePreview is not null;
    }

    private void UpdateEditionPreview()
    {
        var target = GetTargetedPart();
        if (target is not null && !target.IsBuilt)
        {
            target = null;
        }
        if (target == CurrentEditionPreview)
        {
            return;
        }
        ClearEditionPreview();
        if (target is not null)
        {
            target.ShowPreviewAllowed(AllowEdition);
        }
        CurrentEditionPreview = target;
    }

    // A container keeps its key by position, so a moved one takes its contents to the new key and
    // forgets the old one instead of orphaning it.
    private static void CarryContents(PartBehaviour from, PartBehaviour to)
    {
        for (var i = 0; i < from.objectsSaverLoader.Count && i < to.objectsSaverLoader.Count; i++)
        {
            var source = from.objectsSaverLoader[i].storageController;
            var target = to.objectsSaverLoader[i].storageController;
            if (source is ItemCollectionBase sc && target is ItemCollectionBase tc)
            {
                foreach (var item in sc.ToList())
                {
                    sc.RemoveItem(item);
                    tc.AddItem(item);
                }
                source!.DeleteStorage();
                target!.SaveStorage();
            }
        }
    }

    // Socket maths leaves float noise (89.99998 for 90); a value that close to a thousandth is taken as it,
    // so the file holds the numbers the layout meant.
    private static Vector3 Tidy(Vector3 v) => new(Tidy(v.X), Tidy(v.Y), Tidy(v.Z));

    private static float Tidy(float x)
    {
        var rounded = MathF.Round(x * 1000f) / 1000f;
        return MathF.Abs(rounded - x) < 1e-4f ? rounded : x;
    }

    private void PlayRandom(List<Brimvale.Engine.Audio.AudioClip> clips)
    {
        if (Source is not null && clips.Count > 0)
        {
            Source.PlayOneShot(clips[ClipRandom.Next(clips.Count)]);
        }
    }
}
