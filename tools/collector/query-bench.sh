#!/usr/bin/env bash
# Times the dashboard's queries (the JSON API's, computed by the store) on a database of 10 million game-shaped
# events. Options: --events N, --store sqlite|postgres, --connection CS (without it, --store postgres starts a
# throwaway server with pg-cluster.sh and stops it at the end). Exits 1 when a query takes a second or more.
set -euo pipefail
cd "$(dirname "$0")"
run=(dotnet run -c Release --project QueryBench --)
if [[ " $* " == *" --store postgres "* && " $* " != *" --connection "* ]]; then run=(./pg-cluster.sh with "${run[@]}"); fi
exec "${run[@]}" "$@"
