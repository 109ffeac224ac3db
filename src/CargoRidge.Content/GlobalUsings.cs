global using System.Numerics;
global using CargoRidge.Engine.Core;
global using Color = CargoRidge.Engine.Core.Color;
