namespace Quillon.Stowline;

/// <summary>What a button of the item dialog does; it is given the dialog.</summary>
public delegate void ItemDialogCallback(ItemDialog dialog);
