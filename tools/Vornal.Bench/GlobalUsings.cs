global using System.Numerics;
global using Vornal.Engine;
