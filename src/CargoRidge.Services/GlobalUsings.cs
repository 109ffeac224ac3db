global using System.Collections;
global using System.Numerics;
global using CargoRidge.Engine.Core;
global using CargoRidge.Engine.Logging;
global using CargoRidge.Engine.Prefs;
global using Color = CargoRidge.Engine.Core.Color;
