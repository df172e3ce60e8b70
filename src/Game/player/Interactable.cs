using NightShift.Engine;

namespace NightShift;

/// <summary>Anything the player can aim at and use: a name, an interaction switch and the press, drag, release and use hooks.</summary>
public class Interactable : Behaviour
{
    /// <summary>Shown under the crosshair while hovered; empty shows no text.</summary>
    public string interactableName = "";

    /// <summary>When false the player neither highlights nor calls the object.</summary>
    public bool canInteract = true;

    /// <summary>When true only the child meshes change layer, not the object itself.</summary>
    public bool noOutline;

    /// <summary>The renderers that change layer with the object.</summary>
    public MeshRenderer[] allObjectMeshes = [];

    /// <inheritdoc />
    protected override void Start()
    {
        SceneObject.Layer = Layers.Usable;
        SecondStart();
    }

    /// <summary>The subclass's start-up, on the object's first frame.</summary>
    public virtual void SecondStart() { }

    /// <summary>The primary button went down on the object.</summary>
    public virtual void PressVirtual() { }

    /// <summary>The primary button came up after a press on the object.</summary>
    public virtual void ReleaseVirtual() { }

    /// <summary>Every frame while the primary button stays down after a press on the object.</summary>
    public virtual void DragVirtual() { }

    /// <summary>Every frame while E is held with the object in the hand.</summary>
    public virtual void UseVirtual() { }

    /// <summary>E released with the object in the hand.</summary>
    public virtual void StopUseVirtual() { }

    /// <summary>E pressed with the object in the hand.</summary>
    public virtual void StartUseVirtual() { }

    /// <summary>Collects every renderer of the object and its children, inactive ones included.</summary>
    public void GetChildMeshes() => allObjectMeshes = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();

    /// <summary>Moves the meshes (and, unless <see cref="noOutline"/>, the object) to <paramref name="layer"/>; separate usable parts keep theirs.</summary>
    public void SetMeshesLayer(int layer)
    {
        for (int i = 0; i < allObjectMeshes.Length; i++)
        {
            var mesh = allObjectMeshes[i];
            if (mesh == null || mesh.IsDestroyed) continue;
            var obj = mesh.SceneObject;
            if (obj.GetComponent<Interactable>() == null || obj.GetComponent<GrabObject>() != null) obj.Layer = layer;
        }
        if (!noOutline) SceneObject.Layer = layer;
    }

    /// <summary>Sets the hover name.</summary>
    public void SetInteractableName(string name) => interactableName = name;

    /// <summary>Switches interaction on or off.</summary>
    public void SetCanInteract(bool value) => canInteract = value;

    /// <summary>Whether the object accepts interaction.</summary>
    public bool isInteractable() => canInteract;

    /// <summary>Bindable: presses the object when it accepts interaction.</summary>
    public void Press()
    {
        if (canInteract) PressVirtual();
    }

    /// <summary>Bindable: releases the object when it accepts interaction.</summary>
    public void Release()
    {
        if (canInteract) ReleaseVirtual();
    }

    /// <summary>Bindable: drags the object when it accepts interaction.</summary>
    public void Drag()
    {
        if (canInteract) DragVirtual();
    }

    /// <summary>Bindable: starts using the object when it accepts interaction.</summary>
    public void StartUse()
    {
        if (canInteract) StartUseVirtual();
    }

    /// <summary>Bindable: uses the object when it accepts interaction.</summary>
    public void Use()
    {
        if (canInteract) UseVirtual();
    }

    /// <summary>Bindable: stops using the object when it accepts interaction.</summary>
    public void StopUse()
    {
        if (canInteract) StopUseVirtual();
    }
}
