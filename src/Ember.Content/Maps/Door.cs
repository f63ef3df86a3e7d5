namespace Ember.Content.Maps;

/// <summary>A doorway in one wall, <see cref="Offset"/> metres from the wall's middle along it.</summary>
internal readonly record struct Door(WallSide Side, float Offset = 0f);
