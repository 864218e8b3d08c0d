namespace Vornal.Game.Levels;

/// <summary>One drawn tile of a tile layer: its cell (column, row from the top), its tile and its mirroring.</summary>
public readonly record struct LevelTile(int Column, int Row, LevelTileInfo Info, bool FlipX, bool FlipY);
